using System.Collections;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// The shampoo bottle's round once it is dropped on the hair: an animated bottle sits on the first
/// paste, and each shown paste in child order grows to full size; between pastes the bottle moves
/// on to the next shown one. Hidden pastes are skipped without waiting. Shared by the clean tools
/// (0.7 s a step) and the clean control (0.5 s a step); each does its own thing afterwards.
/// </summary>
public static class ShampooPastes
{
    public static IEnumerator Grow(GameObject? animShamp, GameObject[] pastes, float stepSeconds)
    {
        if (pastes.Length == 0) yield break;
        if (animShamp != null)
        {
            animShamp.SetActive(true);
            animShamp.SetPosition(pastes[0]);
        }
        for (int i = 0; i < pastes.Length; i++)
        {
            var paste = pastes[i];
            if (!paste.ActiveSelf) continue;
            paste.scaleTo(1f, 1f, 1f, stepSeconds);
            yield return new WaitForSeconds(stepSeconds);
            if (i + 1 < pastes.Length && pastes[i + 1].ActiveSelf && animShamp != null)
            {
                animShamp.moveTo(animShamp, pastes[i + 1], stepSeconds);
                yield return new WaitForSeconds(stepSeconds);
            }
        }
    }
}
