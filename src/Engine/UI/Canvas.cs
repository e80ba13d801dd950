using System.Numerics;

namespace HazardArena.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view; a root canvas fills the screen, scaled from its reference resolution.</summary>
    ScreenSpace,
    /// <summary>Elements live in the 3D world and are drawn projected through the world camera.</summary>
    WorldSpace,
}

/// <summary>
/// Root of a tree of UI elements. A root screen-space canvas sizes itself from the screen: the scale factor
/// blends between matching the reference width (0) and the reference height (1), and is lowered where needed
/// so the canvas is never smaller than the minimum size of the screen's orientation. A nested canvas with
/// <see cref="OverrideSorting"/> draws in its own layer by <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    private bool _overrideSorting;
    private int _sortingOrder;
    private int _lastWidth = -1, _lastHeight = -1;
    private float _lastScale;

    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpace;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; if (GameObject != null) RefreshDriving(); }
    }
    private Vector2 _reference = new(1920, 1080);
    private float _match = 0.5f;

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set { _reference = value; if (GameObject != null) UpdateFromScreen(); }
    }

    /// <summary>0 keeps the reference width on screen, 1 the reference height, between blends logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = value; if (GameObject != null) UpdateFromScreen(); }
    }

    private Vector2 _minimum, _portraitMinimum;

    /// <summary>Canvas units a landscape (or square) screen always keeps on each axis; zero leaves that axis free.</summary>
    public Vector2 MinimumSize
    {
        get => _minimum;
        set { _minimum = value; if (GameObject != null) UpdateFromScreen(); }
    }

    /// <summary>The same for a screen taller than wide; zero on both axes uses <see cref="MinimumSize"/>.</summary>
    public Vector2 PortraitMinimumSize
    {
        get => _portraitMinimum;
        set { _portraitMinimum = value; if (GameObject != null) UpdateFromScreen(); }
    }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set { _overrideSorting = value; UiSystem.For(GameObject.Runtime).MarkSortDirty(); }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; UiSystem.For(GameObject.Runtime).MarkSortDirty(); }
    }

    /// <summary>Screen pixels per canvas unit of a root screen-space canvas (1 for others).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => Transform as UI.RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform");

    internal int RegistrationIndex;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.Parent; p != null; p = p.Parent)
                if (p.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Draws in a layer of its own: root canvases, and nested ones that override sorting.</summary>
    public bool IsSortingRoot => IsRootCanvas || _overrideSorting;

    /// <summary>The sorting order this canvas draws at (a nested canvas without override takes its parent's).</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            if (IsSortingRoot) return _sortingOrder;
            var parent = Transform.Parent?.GameObject.GetComponentInParent<Canvas>(true);
            return parent?.EffectiveSortingOrder ?? _sortingOrder;
        }
    }

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform) Log.Error($"Canvas '{Name}' needs a RectTransform");
        RefreshDriving();
    }

    protected override void OnEnable() => UiSystem.For(GameObject.Runtime).Register(this);
    protected override void OnDisable() => UiSystem.For(GameObject.Runtime).Unregister(this);

    public static float ComputeScaleFactor(float width, float height, Vector2 reference, float match)
        => ComputeScaleFactor(width, height, reference, match, Vector2.Zero);

    /// <summary>The matched scale, lowered so <paramref name="minimum"/> canvas units fit on each axis that sets one.</summary>
    public static float ComputeScaleFactor(float width, float height, Vector2 reference, float match, Vector2 minimum)
    {
        if (width <= 0 || height <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float t = Math.Clamp(match, 0f, 1f);
        float logW = MathF.Log(width / reference.X), logH = MathF.Log(height / reference.Y);
        float scale = MathF.Exp(logW + (logH - logW) * t);
        if (minimum.X > 0) scale = MathF.Min(scale, width / minimum.X);
        if (minimum.Y > 0) scale = MathF.Min(scale, height / minimum.Y);
        return scale;
    }

    private float ScaleFor(float width, float height)
    {
        var minimum = height > width && _portraitMinimum != Vector2.Zero ? _portraitMinimum : _minimum;
        return ComputeScaleFactor(width, height, ReferenceResolution, MatchWidthOrHeight, minimum);
    }

    /// <summary>Takes or gives up control of the own rectangle as the canvas becomes root or nested.</summary>
    internal void RefreshDriving()
    {
        if (Transform is not UI.RectTransform rt) return;
        bool drive = RenderMode == CanvasRenderMode.ScreenSpace && IsRootCanvas;
        if (drive && rt.DrivingCanvas != this)
        {
            rt.DrivingCanvas = this;
            _lastWidth = -1;
            UpdateFromScreen();
        }
        else if (!drive && rt.DrivingCanvas == this)
        {
            rt.DrivingCanvas = null;
            ScaleFactor = 1f;
            rt.Relayout(true);
        }
    }

    /// <summary>Follows the screen size; returns true when the layout changed.</summary>
    internal bool UpdateFromScreen()
    {
        if (Transform is not UI.RectTransform rt || rt.DrivingCanvas != this) return false;
        float scale = ScaleFor(Screen.Width, Screen.Height);
        if (_lastWidth == Screen.Width && _lastHeight == Screen.Height && _lastScale == scale) return false;
        _lastWidth = Screen.Width;
        _lastHeight = Screen.Height;
        _lastScale = scale;
        rt.Relayout(true);
        return true;
    }

    internal void ApplyRoot()
    {
        if (Transform is not UI.RectTransform rt) return;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        float scale = ScaleFor(w, h);
        ScaleFactor = scale;
        rt.DrivenSize = new Vector2(w / scale, h / scale);
        // World units of a screen-space canvas are screen pixels, y up from the bottom-left corner.
        var pivot = rt.Pivot;
        var pos = new Vector3(pivot.X * w, pivot.Y * h, 0);
        if (rt.LocalPosition != pos) rt.LocalPosition = pos;
        var s = new Vector3(scale, scale, 1);
        if (rt.LocalScale != s) rt.LocalScale = s;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
    }
}

/// <summary>Fades a subtree and switches its interaction: alpha multiplies down, the flags combine with AND.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
