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

    public Vector3 StagePosition = new(0f, -1000f, 0f);
    public Camera? PreviewCamera;

    private bool _staged;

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
        Skin = model;
    }

    public void DeleteSkin()
    {
        if (Skin != null && !Skin.IsDestroyed) Destroy(Skin);
        Skin = null;
    }

    protected override void Update()
    {
        if (Skin == null || Skin.IsDestroyed || !IsPet) return;
        // Added each frame, so the pet bobs around its start height.
        var p = Skin.Transform.Position;
        p.Y += Amplitude * MathF.Sin(Time.TimeSinceStart * Speed);
        Skin.Transform.Position = p;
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
