using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.character;

/// <summary>
/// Switches the speaker of a conversation before each typed line: the speech box takes the
/// speaker's sprite and the typing moves the speaker's mouth. After the last entry of
/// <see cref="characterOrder"/> the last speaker stays.
/// </summary>
public sealed class Popupchange : Component, IContentValidator
{
    public GameObject popup;
    public LipControl[] lips = [];
    public Sprite[] popupSpr = [];
    public int[] characterOrder = [];
    public int charcount;
    public Typewritter type;

    public void checkCharacter()
    {
        if (charcount >= characterOrder.Length) return;
        int c = characterOrder[charcount];
        if (c >= 0 && c < lips.Length) type.lipCtrl = lips[c];
        if (c >= 0 && c < popupSpr.Length) popup.SetSprite(popupSpr[c], ExtensionMethods.PixelRatio, true);
        charcount++;
    }

    public IEnumerable<string> ValidateContent()
    {
        if (popup == null) yield return "the speech box (popup) is not set";
        if (type == null) yield return "the typing component (type) is not set";
        for (int i = 0; i < characterOrder.Length; i++)
        {
            int c = characterOrder[i];
            if (c < 0 || c >= lips.Length || c >= popupSpr.Length)
                yield return $"characterOrder[{i}] = {c} has no mouth or speech box (lips {lips.Length}, popupSpr {popupSpr.Length})";
        }
    }
}
