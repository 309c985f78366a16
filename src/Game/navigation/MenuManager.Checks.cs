using CozyNest.Engine.Scene;

namespace CozyNest.Game.navigation;

// Every lock needs its button and every button its scene.
public sealed partial class MenuManager : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (btns.Length < locks.Length) yield return $"btns has {btns.Length} entries for {locks.Length} locks";
        if (levelNames.Length < btns.Length) yield return $"levelNames has {levelNames.Length} entries for {btns.Length} buttons";
    }
}
