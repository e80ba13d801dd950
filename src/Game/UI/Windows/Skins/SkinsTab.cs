/*
 * Builds a grid of skin cards from a list of configs and switches the tab's preview stage and
 * free-skin button along with it. Init stores the data and wires the tab button, which stays wired
 * while the tab is hidden, until DeInit. Show creates the cards, lays them out and then fills
 * them; Hide destroys them together with the previewed model. Card i belongs to config i, and
 * UpdateInfo finds cards by the ID that filling gave them, so it has an effect only between Show
 * and Hide.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.SpriteSetup;

namespace HazardArena.Game.UI.Windows;

/// <summary>
/// One tab of the skins window (player skins or pets): its tab button, the grid of cards (built when shown,
/// destroyed when hidden), its free-skin button and its preview stage.
/// </summary>
public sealed class SkinsTab : Component
{
    /// <summary>
    /// The shown tab's button sorts above the hidden tab's, 21 against 19.
    /// </summary>
    public const int ShownTabButtonOrder = 21;
    public const int HiddenTabButtonOrder = 19;

    public RectTransform? SkinsContent;
    public Template? SkinCardTemplate;
    public ButtonWithClickSound? TabButton;
    public FreeSkinButton? FreeSkinButton;
    public SkinsCamera? SkinsCamera;
    public SkinsTabType SkinsTabType;
    /// <summary>Shows the preview camera's picture.</summary>
    public Image? PreviewImage;
    public int GridColumns = 3;
    public Vector2 CellSize = new(230, 250);

    private readonly List<SkinCard> _skinCards = new();
    private IReadOnlyList<SkinConfig> _skinConfigs = [];
    private IAudioService? _audioService;
    private CurrencySpriteSetup? _currencySpriteSetup;
    private Action<int>? _onSkinImageClick;
    private Action<SkinsTabType>? _onTabButtonClick;
    private Action? _onFreeSkinButtonClick;
    private Canvas? _tabButtonCanvas;
    private Action? _onTabClicked;
    private Action? _onFreeClicked;

    public IReadOnlyList<SkinCard> SkinCards => _skinCards;

    public void Init(IReadOnlyList<SkinConfig> skinConfigs, IAudioService audioService, CurrencySpriteSetup? currencySpriteSetup,
        Action<int>? onSkinImageClick, Action<SkinsTabType>? onTabButtonClick, Action? onFreeSkinButtonClick)
    {
        _skinConfigs = skinConfigs;
        _audioService = audioService;
        _currencySpriteSetup = currencySpriteSetup;
        _onSkinImageClick = onSkinImageClick;
        _onTabButtonClick = onTabButtonClick;
        _onFreeSkinButtonClick = onFreeSkinButtonClick;
        // Wired here rather than in Show, because the button of a hidden tab has to answer the
        // click that opens it.
        TabButton?.Init(audioService, _onTabClicked ??= OnTabButtonClicked);
        _tabButtonCanvas = TabButton?.GetComponent<Canvas>();
        // The sprite wraps the camera's render texture. An image that already has a sprite keeps
        // it, so a repeated Init creates no second one.
        if (SkinsCamera != null && PreviewImage != null && SkinsCamera.TargetTexture is { } texture)
            PreviewImage.Sprite ??= new Sprite(texture, null, "SkinPreview");
    }

    public void DeInit() => TabButton?.DeInit();

    public void Show()
    {
        if (SkinCardTemplate == null || SkinsContent == null) Log.Error($"Skins tab '{Name}' has no card template or content");
        else
        {
            // The loop uses the configs only for their count; FillContent gives the cards their
            // data afterwards.
            foreach (var _ in _skinConfigs)
            {
                var card = SkinCardTemplate.Instantiate(SkinsContent).GetComponent<SkinCard>();
                if (card == null)
                {
                    Log.Error($"Card template '{SkinCardTemplate.Key}' has no SkinCard");
                    // All copies come from the same template, so the next ones would fail in the
                    // same way.
                    break;
                }
                if (_audioService != null) card.Init(_audioService);
                _skinCards.Add(card);
            }
            LayoutCards();
        }
        FillContent();
        FreeSkinButton?.Init(_onFreeClicked ??= OnFreeSkinButtonClicked);
        SetTabButtonOrder(ShownTabButtonOrder);
        SkinsCamera?.SetStageActive(true);
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Also works on a tab that was never shown, as the window's Init does with the pets tab: there
    /// are no cards to destroy, and the stage, the button order and the object are simply set to
    /// their hidden state.
    /// </summary>
    public void Hide()
    {
        foreach (var card in _skinCards)
        {
            card.DeInit();
            Destroy(card.GameObject);
        }
        _skinCards.Clear();
        FreeSkinButton?.DeInit();
        if (SkinsCamera != null)
        {
            SkinsCamera.DeleteSkin();
            SkinsCamera.SetStageActive(false);
        }
        SetTabButtonOrder(HiddenTabButtonOrder);
        GameObject.SetActive(false);
    }

    public void FillContent()
    {
        // Both limits are checked because Show may have stopped early and left fewer cards than
        // configs.
        for (int i = 0; i < _skinCards.Count && i < _skinConfigs.Count; i++)
        {
            var config = _skinConfigs[i];
            // An empty picture name skips the load. A missing picture only logs a warning, and the
            // card still gets its price, ID and click callback.
            var skinSprite = string.IsNullOrEmpty(config.SkinImage) ? null : EngineRuntime.Current.Content.Load<Sprite>(config.SkinImage);
            if (skinSprite == null) Log.Warning($"No picture '{config.SkinImage}' for skin {config.ID}");
            _skinCards[i].Setup(skinSprite, _currencySpriteSetup?.GetSpriteByCurrencyType(config.Cost.CurrencyType), config.Cost,
                config.ID, _onSkinImageClick);
        }
    }

    public void UpdateInfo(List<int> availableSkinIDs)
    {
        foreach (var card in _skinCards) card.SetInfoState(availableSkinIDs.Contains(card.ID));
    }

    public void OnTabButtonClicked() => _onTabButtonClick?.Invoke(SkinsTabType);

    public void OnFreeSkinButtonClicked() => _onFreeSkinButtonClick?.Invoke();

    protected override void OnDestroy()
    {
        // The stage left the hierarchy, so it goes with its tab here.
        if (SkinsCamera != null && !SkinsCamera.IsDestroyed) Destroy(SkinsCamera.GameObject);
    }

    private void SetTabButtonOrder(int order)
    {
        // Only matters where the layout gives the tab button a sorting canvas of its own.
        if (_tabButtonCanvas != null) _tabButtonCanvas.SortingOrder = order;
    }

    // Rows of GridColumns cells from the top; the content grows to hold them so its scroll list can scroll.
    private void LayoutCards()
    {
        if (SkinsContent == null) return;
        // At least one column, so that a GridColumns of zero or less cannot cause a division by
        // zero below.
        int columns = Math.Max(1, GridColumns);
        float width = columns * CellSize.X;
        for (int i = 0; i < _skinCards.Count; i++)
        {
            if (_skinCards[i].Transform is not RectTransform rt) continue;
            int row = i / columns, col = i % columns;
            var top = new Vector2(0.5f, 1f);
            rt.SetAnchors(top, top);
            // Offsets run from the top centre of the content to the middle of the cell. With 3
            // columns of 230 by 250 the width is 690, so card 4 lies in row 1, column 1, at x =
            // -345 + 1.5 * 230 = 0 and y = -1.5 * 250 = -375.
            rt.AnchoredPosition = new Vector2(-width * 0.5f + (col + 0.5f) * CellSize.X, -(row + 0.5f) * CellSize.Y);
        }
        // Rounds up so that a partly filled row counts in full: 7 cards in 3 columns give (7 + 2)
        // / 3 = 3 rows, or 750 units at a cell height of 250. No cards give 0 rows.
        int rows = (_skinCards.Count + columns - 1) / columns;
        SkinsContent.SizeDelta = new Vector2(SkinsContent.SizeDelta.X, rows * CellSize.Y);
    }
}
