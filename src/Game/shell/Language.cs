namespace Arcade.Game.Shell;

/// <summary>A language the arcade ships: its code (also its table's name under assets/texts) and its own name.</summary>
/// <param name="Code">"en", "pt-BR": a language, with a region only where the table is a region's.</param>
/// <param name="Name">The language's name in itself ("Deutsch", "Русский"), as the picker shows it.</param>
public sealed record Language(string Code, string Name)
{
    /// <summary>The language part of the code ("pt" for "pt-BR").</summary>
    public string Base => Code.Split('-')[0];

    /// <summary>The table's resource name.</summary>
    public string Table => "texts/" + Code;
}
