/*
 * Builds a self-contained demo scene and the two components that keep it moving and labelled.
 * Register files Build under the scene name; Build then creates one root and runs each section on
 * it in list order. The order matters, because the caption section looks up the preview camera
 * that the effects section has made. After that, each DemoWalker moves itself through a coroutine,
 * and DemoCaption draws its text and the preview picture as a layer while it is enabled.
 */
using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.Demo;

/// <summary>
/// A small lit scene to check the window, the renderer and the frame loop: a bright arena disc, toy
/// characters walking in circles, a ball, a fountain of particles and a caption.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    // Each section builds its part under the scene root, in order; further demos add their builder here.
    private static readonly Action<Transform>[] Sections =
    {
        BuildStage,
        BuildCharacters,
        BuildEffects,
        BuildCaption,
        PhysicsDemo.Build,
        root => UiDemo.Build(root),
    };

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var root = new GameObject("Demo").Transform;
        // Keep BuildCaption after BuildEffects: run earlier, it would not find the preview camera,
        // and the corner picture would be left out without an error.
        foreach (var section in Sections) section(root);
    }

    private static void BuildStage(Transform root)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.SetParent(root, false);
        // The position is set before LookAt, which works out the rotation from where the camera
        // stands. Here it drops 9 units over 13, a downward tilt of about 35 degrees.
        camera.Transform.Position = new Vector3(0, 9.5f, -13f);
        camera.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.BackgroundColor = Color.FromHex("#8ECFF5");

        var ground = Primitives.CreateObject(PrimitiveType.Disc, new Material(Color.FromHex("#FFD45C"), "Ground"), "Ground", root);
        ground.Transform.LocalScale = new Vector3(16f, 1f, 16f);
        var rim = Primitives.AddPart(root, PrimitiveType.Cylinder, new Material(Color.FromHex("#FF7A45"), "Rim"),
            new Vector3(0, -0.26f, 0), new Vector3(16.6f, 0.5f, 16.6f), name: "Rim");
        // The rim was added after the camera and the ground, so this moves it ahead of them in the
        // root's child order.
        rim.Transform.SetAsFirstSibling();

        // Each solid's centre is at half its height, which rests it on the ground at y 0: the ball
        // at 2.4 / 2 = 1.2, the crate at 1.2 / 2 = 0.6, the cone at 1.5 / 2 = 0.75. Resize one and
        // its y must change too.
        Primitives.AddPart(root, PrimitiveType.Sphere, new Material(Color.FromHex("#4C8DFF"), "Ball"),
            new Vector3(0, 1.2f, 0), new Vector3(2.4f), name: "Ball");
        Primitives.AddPart(root, PrimitiveType.Torus, new Material(Color.FromHex("#FF5C8A"), "Ring"),
            new Vector3(0, 0.12f, 0), new Vector3(4.2f), name: "Ring");
        Primitives.AddPart(root, PrimitiveType.Cube, new Material(Color.FromHex("#7BE07B"), "Crate"),
            new Vector3(4.5f, 0.6f, 3.5f), new Vector3(1.2f), new Vector3(0, 25, 0), "Crate");
        Primitives.AddPart(root, PrimitiveType.Cone, new Material(Color.FromHex("#B07CFF"), "Cone"),
            new Vector3(-4.5f, 0.75f, 3.2f), new Vector3(1.2f, 1.5f, 1.2f), name: "Cone");
    }

    /// <summary>
    /// The length of this list also sets how many walkers there are.
    /// </summary>
    private static readonly string[] BodyColours = { "#FF6B6B", "#4ECDC4", "#FFE66D", "#A06CD5", "#5AA9E6" };

    private static void BuildCharacters(Transform root)
    {
        for (int i = 0; i < BodyColours.Length; i++)
        {
            var character = BuildCharacter(root, Color.FromHex(BodyColours[i]), $"Walker {i + 1}");
            var walker = character.AddComponent<DemoWalker>();
            // Circles run from 3.2 to 3.2 + 4 * 1.1 = 7.6, inside the 16-wide ground. The 1.1
            // spacing is more than the 0.8 body width, so neighbours pass without touching.
            walker.Radius = 3.2f + 1.1f * i;
            // Even walkers go one way and odd ones the other, slightly faster further out: 0.35,
            // -0.4, 0.45, -0.5, 0.55.
            walker.Speed = (i % 2 == 0 ? 1f : -1f) * (0.35f + 0.05f * i);
            walker.Angle = i * 1.3f;
        }
    }

    /// <summary>A toy-like figure: capsule body, round head with eyes, a little hat.</summary>
    private static GameObject BuildCharacter(Transform parent, Color colour, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var skin = new Material(Color.FromHex("#FFE0BD"), "Skin");
        var eyes = new Material(Color.FromHex("#202020"), "Eyes");
        // The capsule primitive is 2 high, so a scale of 0.75 makes it 1.5 tall; centred at 0.75
        // it stands with its base on the pivot.
        Primitives.AddPart(go.Transform, PrimitiveType.Capsule, new Material(colour, "Body"), new Vector3(0, 0.75f, 0), new Vector3(0.8f, 0.75f, 0.8f), name: "Body");
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, skin, new Vector3(0, 1.75f, 0), new Vector3(0.7f), name: "Head");
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, eyes, new Vector3(-0.13f, 1.82f, 0.3f), new Vector3(0.12f), name: "Eye L");
        Primitives.AddPart(go.Transform, PrimitiveType.Sphere, eyes, new Vector3(0.13f, 1.82f, 0.3f), new Vector3(0.12f), name: "Eye R");
        Primitives.AddPart(go.Transform, PrimitiveType.Cone, new Material(colour * 0.8f, "Hat"), new Vector3(0, 2.2f, 0), new Vector3(0.45f, 0.4f, 0.45f), name: "Hat");
        return go;
    }

    private static void BuildEffects(Transform root)
    {
        var fountain = new GameObject("Fountain");
        fountain.Transform.SetParent(root, false);
        fountain.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var emitter = fountain.AddComponent<ParticleEmitter>();
        // At 60 a second for 1.6 s about 96 particles are alive, plus the opening burst of 30,
        // which stays below this cap. Raise the rate or lifetime and check the sum again.
        emitter.MaxParticles = 200;
        emitter.Burst = 30;
        emitter.Rate = 60;
        emitter.Lifetime = 1.6f;
        emitter.Velocity = new Vector3(0, 4f, 0);
        emitter.VelocitySpread = 1.5f;
        emitter.StartColor = Color.FromHex("#FFFFFF");
        emitter.EndColor = Color.FromHex("#FF5C8A").WithAlpha(0f);
        emitter.StartSize = 0.25f;
        emitter.EndSize = 0.08f;
        emitter.Seed = 7;

        // A code-drawn marker floating over the ball, always facing the camera.
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(root, false);
        marker.Transform.LocalPosition = new Vector3(0, 4.2f, 0);
        var billboard = marker.AddComponent<Billboard>();
        billboard.Texture = Texture.Generate(64, 64, (x, y) =>
        {
            // Maps pixels to about -0.98 to 0.98, with 31.5 as the middle of 0 to 63. By distance
            // from the centre, the corners (about 1.39) are clear, 0.75 to 1 is a white ring, and
            // the rest is red.
            float dx = (x - 31.5f) / 32f, dy = (y - 31.5f) / 32f, d = MathF.Sqrt(dx * dx + dy * dy);
            return d > 1f ? Color.Clear : d > 0.75f ? Color.White : Color.FromHex("#FF3B3B");
        }, "Marker");
        billboard.Size = new Vector2(0.9f, 0.9f);

        // A second camera renders the scene from above into a texture the caption layer shows in a corner.
        var preview = new GameObject("Preview Camera");
        preview.Transform.SetParent(root, false);
        // The tiny z offset keeps the view from being exactly vertical, where it would be parallel
        // to the Y axis and leave the picture's up direction undefined. With it, +Z points up in
        // the picture.
        preview.Transform.Position = new Vector3(0, 22f, -0.01f);
        preview.Transform.LookAt(Vector3.Zero);
        var previewCam = preview.AddComponent<Camera>();
        previewCam.TargetTexture = new RenderTexture(256, 256, "Preview");
        previewCam.BackgroundColor = Color.FromHex("#2B2F4A");
        // From 22 units up, 50 degrees covers about 22 * tan(25) = 10.3 units each way, enough for
        // the whole ground.
        previewCam.FieldOfView = 50f;
    }

    private static void BuildCaption(Transform root)
    {
        var caption = new GameObject("Caption");
        caption.Transform.SetParent(root, false);
        var label = caption.AddComponent<DemoCaption>();
        label.Text = "HazardArena - engine demo";
        // The caption holds the same texture object the camera renders into, so the picture stays
        // current without copying. A missing camera gives null, which Draw accepts.
        label.Preview = root.Find("Preview Camera")?.GetComponent<Camera>()?.TargetTexture;
    }
}

/// <summary>Walks its object round a circle on a routine, facing the way it goes, with a little bounce.</summary>
public sealed class DemoWalker : Component
{
    public float Radius { get; set; } = 4f;

    /// <summary>Radians per second; negative walks clockwise.</summary>
    public float Speed { get; set; } = 0.5f;

    public float Angle { get; set; }

    protected override void Start() => StartCoroutine(Walk());

    /// <summary>
    /// Yielding null hands control back until the next frame; without it the endless loop would
    /// never return. Speed and Radius are read on each pass, so changes take effect while walking.
    /// </summary>
    private IEnumerator Walk()
    {
        while (true)
        {
            Angle += Speed * Time.DeltaTime;
            // Angle * Radius is the distance walked, so the bounce follows distance and not time:
            // one hop every pi / 3, about 1.05 units, on any circle.
            var position = new Vector3(MathF.Cos(Angle) * Radius, 0.08f * MathF.Abs(MathF.Sin(Angle * Radius * 3f)), MathF.Sin(Angle * 1f) * Radius);
            // This is the derivative of the circle position, turned round when Speed is negative.
            // At angle 0 with positive speed the walker is on +X and faces +Z.
            var tangent = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle)) * MathF.Sign(Speed);
            Transform.LocalPosition = position;
            Transform.LocalRotation = MathUtil.LookRotation(tangent, Vector3.UnitY);
            yield return null;
        }
    }
}

/// <summary>A line of text on a rounded panel at the top of the screen, drawn as a screen-space layer.</summary>
public sealed class DemoCaption : Component, IDrawLayer
{
    /// <summary>
    /// Static, so the font is loaded once, at the first Draw, and shared by all captions.
    /// </summary>
    private static Font? _font;

    public string Text { get; set; } = "";
    public Texture? Preview { get; set; }
    public int DrawOrder => 1000;

    /// <summary>
    /// Adding and removing the layer must stay paired, or a disabled caption would go on being
    /// drawn.
    /// </summary>
    protected override void OnEnable() => RenderWorld.Current.AddDrawLayer(this);
    protected override void OnDisable() => RenderWorld.Current.RemoveDrawLayer(this);

    public void Draw()
    {
        var draw = Graphics.Draw2D;
        _font ??= Font.FindSystemFont() is { } path ? new Font(path) : Font.Default;
        const float size = 34f;
        // Measured on each draw, so a new text or window size is centred at once. A 400-wide text
        // on a 1280 screen starts at 440, and its panel, 22 wider on each side, runs from 418 to
        // 862.
        var extent = draw.MeasureText(_font, Text, size);
        float x = (Screen.Width - extent.X) * 0.5f, y = 24f;
        draw.FillRoundedRect(new Rect(x - 22, y - 10, extent.X + 44, extent.Y + 20), 18f, new Color(0.1f, 0.12f, 0.2f, 0.75f));
        draw.DrawText(_font, Text, new Vector2(x, y), size, Color.White);
        if (Preview != null)
        {
            // 196 is the 180 picture size plus a 16 margin from the right and bottom edges. The
            // white plate, 6 larger on each side, is drawn first so that it shows only as a
            // border.
            var frame = new Rect(Screen.Width - 196, Screen.Height - 196, 180, 180);
            draw.FillRoundedRect(new Rect(frame.X - 6, frame.Y - 6, frame.Width + 12, frame.Height + 12), 10f, Color.White);
            draw.DrawTexture(Preview, frame, Color.White);
        }
    }
}
