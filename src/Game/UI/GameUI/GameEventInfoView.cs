using System.Collections;
using HazardArena.Engine;
using HazardArena.Engine.UI;

namespace HazardArena.Game.UI;

/// <summary>Types a text out letter by letter over a given time.</summary>
public sealed class GameEventInfoView : Component
{
    public Label? DescriptionText;

    private Coroutine? _typing;

    /// <summary>
    /// Clears the text and types <paramref name="descriptionText"/> so that the typing spans
    /// <paramref name="appearanceTime"/> (game time): the first letter at once, one more after each step.
    /// </summary>
    public void UpdateInfo(string descriptionText, float appearanceTime)
    {
        // A new text replaces the one still being typed rather than mixing with it.
        StopCoroutine(_typing);
        _typing = null;
        if (DescriptionText != null) DescriptionText.Text = "";
        if (string.IsNullOrEmpty(descriptionText) || !IsActiveAndEnabled) return;
        _typing = StartCoroutine(Type(descriptionText, appearanceTime));
    }

    private IEnumerator Type(string text, float appearanceTime)
    {
        var step = new WaitForSeconds(appearanceTime / text.Length);
        for (int k = 1; k <= text.Length; k++)
        {
            if (DescriptionText != null) DescriptionText.Text = k == text.Length ? text : text[..k];
            yield return step;
        }
        _typing = null;
    }
}
