using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;

namespace HazardArena.Game.UI.Windows;

/// <summary>
/// The podium of one tab's 3-D preview: it holds the previewed model in front of its own camera, which draws
/// only <see cref="SkinLayer"/> into a texture that the tab shows. The stage leaves the interface hierarchy on
/// first use and stands far from the scene at <see cref="StagePosition"/>, so no scene camera sees it.
/// </summary>
public sealed class SkinsCamera : Component
{
    public Vector3 SkinScale = Vector3.One;
    public Vector3 SkinPosition;
    /// <summary>Euler angles in degrees, applied after the model's own rotation.</summary>
    public Vector3 SkinRotation;
    public int SkinLayer = 30;
    public bool IsPet;
    public float Speed = 2f;
    public float Amplitude = 0.05f;
    /// <summary>Height and width the model is scaled to fit, standing on <see cref="SkinPosition"/>; zero keeps
    /// <see cref="SkinScale"/> as it is. Pets are modelled at very different sizes.</summary>
    public Vector2 FitSize;

    public Vector3 StagePosition = new(0f, -1000f, 0f);
    public Camera? PreviewCamera;

    private bool _staged;
    private float _baseHeight;
    private readonly List<MeshRenderer> _renderers = new();

    public GameObject? Skin { get; private set; }

    public RenderTexture? TargetTexture => PreviewCamera?.TargetTexture;

    /// <summary>Moves the stage out of the interface, once; it then lives as long as the window.</summary>
    public void EnsureStaged()
    {
        if (_staged) return;
        _staged = true;
        Transform.SetParent(null, false);
        Transform.Position = StagePosition;
        DontDestroyOnLoad(GameObject);
    }

    public void SetStageActive(bool isActive)
    {
        EnsureStaged();
        GameObject.SetActive(isActive);
    }

    public void ChangeSkin(GameObject model)
    {
        var t = model.Transform;
        t.SetParent(Transform, false);
        t.LocalScale = SkinScale;
        t.LocalPosition = SkinPosition;
        t.LocalRotation = t.LocalRotation * EulerRotation(SkinRotation);
        // Every part, so the preview camera's layer mask takes the whole model.
        SetLayer(t, SkinLayer);
        if (FitSize.X > 0f && FitSize.Y > 0f) Fit(t);
        Skin = model;
        _baseHeight = t.LocalPosition.Y;
    }

    public void DeleteSkin()
    {
        if (Skin != null && !Skin.IsDestroyed) Destroy(Skin);
        Skin = null;
    }

    protected override void Update()
    {
        if (Skin == null || Skin.IsDestroyed || !IsPet) return;
        // Set from the start height rather than added each frame, so the swing is the same at any frame rate
        // and the pet never drifts out of the picture.
        var p = Skin.Transform.LocalPosition;
        p.Y = _baseHeight + Amplitude * MathF.Sin(Time.TimeSinceStart * Speed);
        Skin.Transform.LocalPosition = p;
    }

    /// <summary>The model's visible bounds in the holder's space; false when it draws nothing.</summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        return Skin != null && TryGetBounds(Skin.Transform, out min, out max);
    }

    // Uniform scale about the model's pivot, then a shift that stands it on the spot, centred under the camera.
    private void Fit(Transform model)
    {
        if (!TryGetBounds(model, out var min, out var max)) return;
        var size = max - min;
        float scale = MathF.Min(FitSize.Y / MathF.Max(size.Y, 1e-4f), FitSize.X / MathF.Max(MathF.Max(size.X, size.Z), 1e-4f));
        var pivot = model.LocalPosition;
        model.LocalScale *= scale;
        min = pivot + (min - pivot) * scale;
        max = pivot + (max - pivot) * scale;
        var centre = (min + max) * 0.5f;
        model.LocalPosition = pivot + new Vector3(SkinPosition.X - centre.X, SkinPosition.Y - min.Y, SkinPosition.Z - centre.Z);
    }

    private bool TryGetBounds(Transform model, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        _renderers.Clear();
        model.GameObject.GetComponentsInChildren(_renderers, true);
        var toHolder = Transform.WorldToLocalMatrix;
        bool any = false;
        foreach (var r in _renderers)
        {
            if (r.Mesh == null || r.Mesh.TriangleCount == 0 || !ShownWithin(r.Transform, model)) continue;
            var m = r.Transform.LocalToWorldMatrix * toHolder;
            var lo = r.Mesh.BoundsMin;
            var hi = r.Mesh.BoundsMax;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        _renderers.Clear();
        return any;
    }

    // Parts switched off inside the model (a skin hides the parts it does not wear) do not count.
    private static bool ShownWithin(Transform part, Transform model)
    {
        for (var t = part; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf) return false;
            if (t == model) return true;
        }
        return true;
    }

    private static Quaternion EulerRotation(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
