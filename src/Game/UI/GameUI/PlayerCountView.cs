/*
 * Writes the count carried by a PlayersLeftController event into a label as localized text.
 * Construct has to supply the controller before Init, which otherwise returns without subscribing;
 * DeInit ends the updates.
 */
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.GameplayControllers;

namespace HazardArena.Game.UI;

/// <summary>The number of characters still in the match.</summary>
public sealed class PlayerCountView : Component
{
    public const string PlayersLeftKey = "Game_PlayersLeft";

    public Label? Text;

    private PlayersLeftController? _playersLeftController;
    private readonly Action<int> _onPlayerCountChanged;

    public PlayerCountView() { _onPlayerCountChanged = OnPlayerCountChanged; }

    public void Construct(PlayersLeftController playersLeftController) => _playersLeftController = playersLeftController;

    public void Init()
    {
        if (_playersLeftController == null) return;
        // Removing the handler first keeps a repeated Init from subscribing it twice, which would
        // write the label twice per change.
        _playersLeftController.OnPlayerCountChanged -= _onPlayerCountChanged;
        _playersLeftController.OnPlayerCountChanged += _onPlayerCountChanged;
    }

    public void DeInit()
    {
        if (_playersLeftController != null) _playersLeftController.OnPlayerCountChanged -= _onPlayerCountChanged;
    }

    private void OnPlayerCountChanged(int count)
    {
        // Without a label the event is ignored, so the count is not kept for later.
        if (Text != null) Text.Text = Localizer.Format(PlayersLeftKey, count);
    }
}
