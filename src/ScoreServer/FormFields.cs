using Microsoft.Extensions.Primitives;

namespace Arcade.ScoreServer;

/// <summary>Reads single-valued fields from a posted form.</summary>
internal static class FormFields
{
    /// <summary>The field's one value; an error when it is absent, empty or given more than once.</summary>
    public static ServiceError? Single(IFormCollection form, string name, out string value)
    {
        value = "";
        if (!form.TryGetValue(name, out StringValues values) || values.Count == 0)
            return ServiceError.BadRequest($"missing field '{name}'");
        if (values.Count > 1)
            return ServiceError.BadRequest($"field '{name}' given more than once");
        if (string.IsNullOrEmpty(values[0]))
            return ServiceError.BadRequest($"missing field '{name}'");
        value = values[0]!;
        return null;
    }

    public static bool IsRepeated(IFormCollection form, string name) =>
        form.TryGetValue(name, out StringValues values) && values.Count > 1;
}
