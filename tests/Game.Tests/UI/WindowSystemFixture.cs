using System.Numerics;
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.UI;

/// <summary>
/// The windows have no behaviour of their own; they are separate types because the manager and the
/// bundle look windows up by type.
/// </summary>
public sealed class FirstWindow : BaseWindow { }
public sealed class SecondWindow : BaseWindow { }
public sealed class ThirdWindow : BaseWindow { }
/// <summary>Listed in the test bundle, but no template carries it.</summary>
public sealed class MissingWindow : BaseWindow { }
/// <summary>Listed in no bundle.</summary>
public sealed class UnlistedWindow : BaseWindow { }

/// <summary>
/// Does nothing on a pause change; it only has to be found and registered when a window is created.
/// </summary>
public sealed class PauseProbe : Component, IPauseHandler
{
    public void OnPauseChanged(bool isPaused) { }
}

/// <summary>
/// Keeps handlers in a plain list, so a handler registered twice shows up twice and Unregister
/// removes one entry at a time. SetPause does not reach the handlers.
/// </summary>
public sealed class RecordingPauseService : IPauseService
{
    public readonly List<IPauseHandler> Registered = new();
    public void Register(IPauseHandler pauseHandler) => Registered.Add(pauseHandler);
    public void Unregister(IPauseHandler pauseHandler) => Registered.Remove(pauseHandler);
    public void CleanUp() => Registered.Clear();
    public void SetPause(bool isPaused) { }
}

/// <summary>
/// The real window system (factory, bundle provider, holder, manager) over the real interface content, with a
/// test bundle of three windows; each template counts how often it is built.
/// </summary>
internal sealed class WindowSystemFixture : IDisposable
{
    /// <summary>
    /// Common prefix of the asset keys; the templates, the sprite setup and the BundleInfo must all
    /// use it for the provider to find them.
    /// </summary>
    public const string TestBundle = "Tests/Bundle";
    /// <summary>
    /// A power of two is exact in a float, so summed frames have no rounding error: 16 frames are
    /// exactly 0.25 s and 64 exactly 1 s.
    /// </summary>
    public const float Frame = 1f / 64f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time
    /// content is registered on it.
    /// </summary>
    public readonly EngineRuntime Runtime = new();
    public readonly RecordingPauseService Pause = new();
    public readonly Dictionary<string, int> Builds = new();
    public readonly UIFactory Factory;
    public readonly BundleProvider Bundles;
    public readonly WindowManager Manager;
    public readonly SharedSpriteSetup TestSpriteSetup = new();

    public WindowSystemFixture()
    {
        // Content goes in first, because Init and the later window requests look up their
        // templates and assets there.
        UiContent.Register(Runtime);
        AddWindow<FirstWindow>("First");
        AddWindow<SecondWindow>("Second");
        AddWindow<ThirdWindow>("Third");
        Runtime.Content.RegisterAsset(TestBundle + "/SpriteSetups/Shared", TestSpriteSetup);

        // The type set, not the registered templates, says what the bundle contains, which is how
        // MissingWindow can be listed without a template.
        var info = new BundleInfo(TestBundle,
            new HashSet<Type> { typeof(FirstWindow), typeof(SecondWindow), typeof(ThirdWindow), typeof(MissingWindow) },
            new HashSet<Type> { typeof(SharedSpriteSetup) });
        // The factory gets the recording service, so a test can read in Pause.Registered what it
        // registered.
        Factory = new UIFactory(new AssetProvider(), Pause);
        Bundles = new BundleProvider(new AssetProvider(), Factory, new[] { info });
        Manager = new WindowManager(new WindowHolder(Factory, Bundles));
        Manager.Init();
    }

    public Transform Root => Factory.WindowsRoot!;

    public GameObject Background => Root.Find(WindowTemplates.WindowBackgroundName)!.GameObject;

    /// <summary>Names of the first <paramref name="count"/> children of the windows root, in sibling order.</summary>
    public string Order(int count)
        => string.Join(", ", Enumerable.Range(0, count).Select(i => Root.GetChild(i).GameObject.Name));

    /// <summary>
    /// Creates the window, sets its animations and only then calls Show, so that the show already
    /// uses them. T needs a template in the test bundle: for a type without one CreateWindow
    /// returns null and setting ShowAnimation throws. Opening the same type again replaces its
    /// earlier animation settings, with NoAnim for an omitted argument.
    /// </summary>
    public T Open<T>(ShowAnimationType show = ShowAnimationType.NoAnim, HideAnimationType hide = HideAnimationType.NoAnim)
        where T : BaseWindow
    {
        var window = Manager.CreateWindow<T>(true)!;
        window.ShowAnimation = show;
        window.HideAnimation = hide;
        window.Show();
        return window;
    }

    public void Frames(int n) => Runtime.Step(n, Frame);

    private void AddWindow<T>(string name) where T : BaseWindow, new()
    {
        // Starts at zero, so a window that was never built reads 0 and the key is always present
        // for the lambda to increment.
        Builds[name] = 0;
        // The lambda runs when the template is built, not at registration, so each build makes new
        // objects and new probes.
        Runtime.Content.RegisterTemplate(TestBundle + "/Windows/" + name, () =>
        {
            Builds[name]++;
            var (window, face) = UiStyle.Window<T>(name, new Vector2(800, 600), ShowAnimationType.NoAnim, HideAnimationType.NoAnim);
            var active = new GameObject("ActiveProbe", new RectTransform());
            active.Transform.SetParent(face.Transform, false);
            active.AddComponent<PauseProbe>();
            var hidden = new GameObject("HiddenProbe", new RectTransform());
            hidden.Transform.SetParent(face.Transform, false);
            hidden.AddComponent<PauseProbe>();
            // Makes this probe inactive before the template is returned, so creation meets it in
            // that state and has to leave it unregistered.
            hidden.SetActive(false);
            return window.GameObject;
        });
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Records what the interface draws, without a window.</summary>
internal sealed class RecordingUiRenderer : IUiRenderer
{
    /// <summary>
    /// Texts keep their drawing order, while shapes and sprites are only counted; positions and
    /// colours are dropped.
    /// </summary>
    public readonly List<string> Texts = new();
    public int Shapes;
    public int Sprites;

    public void FillRect(in ScreenQuad quad, Color color, float cornerRadius) => Shapes++;
    public void FillEllipse(in ScreenQuad quad, Color color) => Shapes++;
    public void FillEllipseSector(in ScreenQuad quad, Color color, float fraction, bool clockwise) => Shapes++;
    public void DrawSprite(Sprite sprite, in ScreenQuad quad, UiRect uv, Color color) => Sprites++;
    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) => Texts.Add(text);
    public void FillWithHole(in ScreenQuad quad, Rect hole, bool ellipticHole, Color color) => Shapes++;
    /// <summary>
    /// The clip is ignored, so anything drawn outside it is still counted.
    /// </summary>
    public void SetClip(Rect? screenRect) { }
}
