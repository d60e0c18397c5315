using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.UI;

public class InputFieldTests
{
    public enum Filter { None, Upper, LettersOnly, UpperLetters }

    /// <summary>
    /// A validator that returns '\0' rejects the character, and a null delegate leaves typing
    /// unfiltered. With UpperLetters and a limit of 3, "x9yzw" becomes "XYZ": the '9' is dropped
    /// without using up a place, and 'w' finds the field full.
    /// </summary>
    private static Func<string, int, char, char>? FilterOf(Filter f) => f switch
    {
        Filter.Upper => (_, _, c) => char.ToUpperInvariant(c),
        Filter.LettersOnly => (_, _, c) => char.IsLetter(c) ? c : '\0',
        Filter.UpperLetters => (_, _, c) => char.IsLetter(c) ? char.ToUpperInvariant(c) : '\0',
        _ => null,
    };

    /// <summary>
    /// A limit of 0 means no limit. The label and the hint have raycastTarget off so that they
    /// don't catch the pointer in front of the field's own Image.
    /// </summary>
    private static InputField Field(Transform canvas, string name, float y, Filter filter = Filter.None, int limit = 0)
    {
        var go = UiFixture.Element(canvas, name, 0, y, 300, 80);
        go.AddComponent<Image>();
        var label = UiFixture.Element(go.transform, "Text", 0, 0, 280, 60).AddComponent<Text>(t => t.raycastTarget = false);
        var hint = UiFixture.Element(go.transform, "Hint", 0, 0, 280, 60).AddComponent<Text>(t => { t.text = "Name"; t.raycastTarget = false; });
        return go.AddComponent<InputField>(f =>
        {
            f.characterLimit = limit;
            f.onValidateInput = FilterOf(filter);
            f.textComponent = label;
            f.placeholder = hint;
        });
    }

    [Theory]
    [InlineData(Filter.None, 0, "ab1 ", "ab1 ")]
    [InlineData(Filter.Upper, 0, "abC", "ABC")]
    [InlineData(Filter.LettersOnly, 0, "a1b-2c", "abc")]
    [InlineData(Filter.UpperLetters, 3, "x9yzw", "XYZ")]
    [InlineData(Filter.None, 3, "abcd\bx", "abx")]            // the limit drops 'd'; backspace frees a place
    [InlineData(Filter.None, 0, "ab\b\b\bc", "c")]            // backspace on an empty field does nothing
    [InlineData(Filter.None, 0, "ab\t\u0001", "ab")]          // other control characters are ignored
    public void Typing_PassesEachCharacterThroughFilterAndLimit(Filter filter, int limit, string typed, string expected)
    {
        InputField? field = null;
        using var h = UiFixture.Load(canvas => field = Field(canvas, "Field", 0, filter, limit));
        h.Click(field!);
        Assert.True(field!.isFocused);
        h.Type(typed);
        Assert.Equal(expected, field.text);
        Assert.Equal(expected, field.textComponent!.text);
        // The hint must be active exactly when the text is empty. These rows all end with some
        // text, so it has to be hidden.
        Assert.Equal(expected.Length == 0, field.placeholder!.gameObject.activeSelf);
    }

    [Fact]
    public void Enter_EndsTheEdit_AndLaterCharactersStayOut()
    {
        InputField? field = null;
        using var h = UiFixture.Load(canvas => field = Field(canvas, "Field", 0));
        var ended = new List<string>();
        field!.onEndEdit.AddListener(ended.Add);
        field.ActivateInputField();
        h.Type("ab\ncd");
        Assert.Equal("ab", field.text);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "ab" }, ended);
        // The field has lost focus, so this second newline must neither add 'e' nor raise
        // onEndEdit again.
        h.Type("e\n");
        Assert.Equal("ab", field.text);
        Assert.Single(ended);
    }

    [Fact]
    public void OnlyTheFocusedField_TakesTyping()
    {
        InputField? a = null, b = null;
        using var h = UiFixture.Load(canvas => { a = Field(canvas, "A", 100); b = Field(canvas, "B", -100); });
        // Nothing has been clicked yet, so this character has no field to go to and is dropped.
        h.Type("0");
        Assert.Equal(("", ""), (a!.text, b!.text));

        h.Click(a);
        h.Type("1");
        h.Click(b);
        Assert.False(a.isFocused);
        h.Type("2");
        Assert.Equal(("1", "2"), (a.text, b.text));

        // The fields cover y 60…140 and −140…−60, so y 400 misses both. Pressing and releasing
        // take a frame each.
        h.Pointer(UiFixture.Screen(h, 0, 400), held: true);    // empty canvas
        h.Step();
        h.Pointer(UiFixture.Screen(h, 0, 400), held: false);
        h.Step();
        Assert.False(b.isFocused);
        h.Type("3");
        Assert.Equal(("1", "2"), (a.text, b.text));
    }

    [Fact]
    public void TextSetInCode_KeepsTheLimit_AndNotifies()
    {
        InputField? field = null;
        using var h = UiFixture.Load(canvas => field = Field(canvas, "Field", 0, limit: 4));
        var changes = new List<string>();
        field!.onValueChanged.AddListener(changes.Add);
        field.text = "abcdef";
        // The first assignment was cut to "abcd" and reported in that form. This one equals the
        // stored text, so the list stays at one entry.
        field.text = "abcd";
        Assert.Equal("abcd", field.text);
        Assert.Equal(new[] { "abcd" }, changes);
        Assert.False(field.placeholder!.gameObject.activeSelf);
    }
}
