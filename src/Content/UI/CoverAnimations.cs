using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;

namespace HazardArena.Content.UI;

// Small looping animations of the covers. They run on unscaled time so a paused or slowed game does not
// freeze a cover, and they start over whenever their cover is shown again.

/// <summary>A row of dots that hop one after another.</summary>
public sealed class BouncingDots : Component
{
    public readonly List<RectTransform> Dots = new();
    public float Height = 34f;
    public float Period = 1.1f;
    private readonly List<float> _baseY = new();
    private float _time;

    protected override void Awake()
    {
        foreach (var dot in Dots) _baseY.Add(dot.AnchoredPosition.Y);
    }

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        for (int i = 0; i < Dots.Count; i++)
        {
            // Each dot spends the first part of its turn in the air, then rests.
            float phase = (_time / Period - i * 0.14f) % 1f;
            if (phase < 0f) phase += 1f;
            float hop = phase < 0.42f ? MathF.Sin(phase / 0.42f * MathF.PI) : 0f;
            var p = Dots[i].AnchoredPosition;
            Dots[i].AnchoredPosition = new Vector2(p.X, _baseY[i] + hop * Height);
            float squash = 1f + 0.12f * hop;
            Dots[i].LocalScale = new Vector3(2f - squash, squash, 1f);
        }
    }
}

/// <summary>A ring of dots whose brightness runs round, like a spinner.</summary>
public sealed class SpinnerDots : Component
{
    public readonly List<Image> Dots = new();
    public float Period = 1f;
    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        int n = Dots.Count;
        if (n == 0) return;
        float head = (_time / Period % 1f) * n;
        for (int i = 0; i < n; i++)
        {
            float behind = (head - i) % n;
            if (behind < 0f) behind += n;
            float k = 1f - behind / n;
            Dots[i].Color = Dots[i].Color.WithAlpha(0.25f + 0.75f * k * k);
            Dots[i].Transform.LocalScale = new Vector3(0.7f + 0.45f * k * k, 0.7f + 0.45f * k * k, 1f);
        }
    }
}

/// <summary>Bobs an element gently up and down.</summary>
public sealed class Bob : Component
{
    public float Amplitude = 14f;
    public float Period = 1.6f;
    public float Phase;
    private RectTransform? _rect;
    private float _baseY;
    private float _time;

    protected override void Awake()
    {
        _rect = Transform as RectTransform;
        if (_rect != null) _baseY = _rect.AnchoredPosition.Y;
    }

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        if (_rect == null) return;
        _time += Time.UnscaledDeltaTime;
        var p = _rect.AnchoredPosition;
        _rect.AnchoredPosition = new Vector2(p.X, _baseY + MathF.Sin((_time / Period + Phase) * MathF.Tau) * Amplitude);
    }
}

/// <summary>A progress bar that fills quickly at first and then ever slower, never quite full.</summary>
public sealed class FakeProgress : Component
{
    public Image? Fill;
    public float HalfTime = 0.8f;
    private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        if (Fill != null) Fill.FillAmount = 0.04f;
    }

    protected override void Update()
    {
        if (Fill == null) return;
        _time += Time.UnscaledDeltaTime;
        Fill.FillAmount = 0.04f + 0.92f * (1f - MathF.Pow(0.5f, _time / HalfTime));
    }
}
