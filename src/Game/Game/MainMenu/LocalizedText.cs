using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;

namespace HazardArena.Game.MainMenu;

/// <summary>
/// Keeps a fixed label of a template in the selected language: set on enable and again whenever the
/// locale changes while it is shown.
/// </summary>
public sealed class LocalizedText : Component
{
    public string Key = "";
    public Label? Target;
    /// <summary>Filled into the text's "{0}"... when set.</summary>
    public object?[]? Args;

    private LocalizationSystem? _localization;
    private Action<Locale>? _onLocaleChanged;

    protected override void OnEnable()
    {
        _localization = LocalizationSystem.Current;
        _localization.SelectedLocaleChanged += _onLocaleChanged ??= _ => Refresh();
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_localization != null && _onLocaleChanged != null) _localization.SelectedLocaleChanged -= _onLocaleChanged;
        _localization = null;
    }

    public void Refresh()
    {
        var label = Target ??= GetComponent<Label>();
        if (label == null || _localization == null || Key.Length == 0) return;
        label.Text = Args is { Length: > 0 } ? _localization.Format(Key, Args) : _localization.Get(Key);
    }
}
