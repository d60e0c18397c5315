using Arcade.Engine.Storage;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// A grown-ups' setting stored as a whole number under <see cref="Key"/> that takes one of <see cref="Allowed"/>;
/// never written, it reads <see cref="Default"/>. A stored value of another type or outside the list is damage
/// (<see cref="StoredValues.Check"/>).
/// </summary>
public sealed record ChoiceSetting(string Key, int[] Allowed, int Default)
{
    /// <summary>The stored choice, or the default when nothing usable is stored.</summary>
    public int Read(Preferences prefs)
    {
        if (!StoredValues.IsInt(prefs, Key)) return Default;
        int value = prefs.GetInt(Key);
        return Allowed.Contains(value) ? value : Default;
    }

    /// <summary>Stores <paramref name="value"/>; a value outside the list is refused.</summary>
    public void Write(Preferences prefs, int value)
    {
        if (!Allowed.Contains(value)) throw new ArgumentOutOfRangeException(nameof(value), $"{Key} takes {string.Join(", ", Allowed)}");
        prefs.SetInt(Key, value);
    }

    /// <summary>The choice after the current one, the first after the last.</summary>
    public int After(Preferences prefs) => Allowed[(Array.IndexOf(Allowed, Read(prefs)) + 1) % Allowed.Length];

    /// <summary>Stores and returns the choice after the current one.</summary>
    public int Next(Preferences prefs)
    {
        int next = After(prefs);
        Write(prefs, next);
        return next;
    }

    public bool IsOn(Preferences prefs) => Read(prefs) != 0;

    /// <summary>True when something is stored under the key that is not one of the choices.</summary>
    public bool IsDamaged(Preferences prefs) =>
        prefs.HasKey(Key) && (!StoredValues.IsInt(prefs, Key) || !Allowed.Contains(prefs.GetInt(Key)));
}
