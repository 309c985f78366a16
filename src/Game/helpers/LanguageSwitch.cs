using CozyNest.Engine.Scene;

namespace CozyNest.Game.helpers;

/// <summary>
/// The language the grown-ups chose in the parents' corner, put in force while the game runs: a
/// language with a table is spoken at once (the objects already built follow it), "" goes back to
/// the one start-up found (the command line, the settings file or the desktop).
/// </summary>
public static class LanguageSwitch
{
    /// <summary>Speaks the stored choice; true when the language changed.</summary>
    public static bool Apply(World world)
    {
        var texts = world.Texts;
        var chosen = ParentSettings.Language(world);
        var language = chosen.Length > 0 && texts.Languages.Contains(chosen) ? chosen : texts.DefaultLanguage;
        if (language == texts.Language) return false;
        texts.Language = language;
        world.Log.Info($"Language: {language}");
        return true;
    }
}
