/*
 * Checks scene changes and content loading against a fresh EngineRuntime. Scenes are registered as
 * builder callbacks and loaded at once or over frames. Content comes from JSON files under
 * ResourcesRoot, from registered assets and from templates that build objects by key. Asynchronous
 * work moves on only when the runtime is stepped, so the tests step frame by frame and check the
 * state in between. Problems show up as null results or unfinished operations together with a log
 * line.
 */
#pragma warning disable xUnit1031 // the tasks checked here are already complete
using System.Numerics;
using HazardArena.Engine;

namespace HazardArena.Engine.Tests.Core;

public class SceneAndContentTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    public void Dispose() => _rt.Dispose();

    [Fact]
    public void SceneLoadSpansFramesReplacesSceneAndKeepsPersistentObjects()
    {
        _rt.Scenes.Register("A", s => new GameObject("inA"));
        _rt.Scenes.Register("B", s => new GameObject("inB"));
        // The direct load takes effect within the call, so its object can be found on the next
        // line without a step.
        _rt.Scenes.LoadScene("A");
        var a = GameObject.Find("inA")!;
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);

        var op = _rt.Scenes.LoadSceneAsync("B");
        _rt.Step(1);
        // After one frame the old scene is still the active one; the swap and the completion are
        // both seen after the second.
        Assert.False(op.IsDone);
        Assert.Equal("A", _rt.Scenes.ActiveScene.Name);
        _rt.Step(1);
        Assert.True(op.IsDone);
        Assert.Equal("B", _rt.Scenes.ActiveScene.Name);
        Assert.True(a.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.NotNull(GameObject.Find("kept"));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNeverCompletes()
    {
        using var cap = Log.Capture();
        var op = _rt.Scenes.LoadSceneAsync("Nope");
        _rt.Step(3);
        // The operation is still handed out for an unknown name, so a caller that waits for IsDone
        // would wait on; the log line is what tells the cause.
        Assert.False(op.IsDone);
        Assert.True(cap.Contains("Scene 'Nope' is not registered"));
    }

    [Fact]
    public void DataAssetsLoadFromJsonListInOrderAndReportProblems()
    {
        var root = Directory.CreateTempSubdirectory("res").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Configs", "Sub"));
            File.WriteAllText(Path.Combine(root, "Configs", "b.json"), "{\"Value\": 2, \"Kind\": \"Two\"}");
            File.WriteAllText(Path.Combine(root, "Configs", "a.json"), "{\"Value\": 1}");
            File.WriteAllText(Path.Combine(root, "Configs", "broken.json"), "{ not json");
            File.WriteAllText(Path.Combine(root, "Configs", "Sub", "c.json"), "{}");
            var content = _rt.Content;
            content.ResourcesRoot = root;
            // An asset registered in code shares the key space with the files, so the listing
            // below shows it sorted between a and b.
            content.RegisterAsset("Configs/ab", new Asset { Value = 9 });

            // Keys have no extension, files in subfolders are left out, and the broken file is
            // listed because listing does not parse it.
            Assert.Equal(new[] { "Configs/a", "Configs/ab", "Configs/b", "Configs/broken" }, content.List("Configs"));
            var b = content.Load<Asset>("Configs/b")!;
            Assert.Equal(2, b.Value);
            Assert.Equal(Kind.Two, b.Kind);
            // The second load returns the same instance, so a change made to a loaded asset is
            // seen by everyone who loads that key.
            Assert.Same(b, content.Load<Asset>("Configs/b"));

            using var cap = Log.Capture();
            Assert.Null(content.Load<Asset>("Configs/broken"));
            Assert.Null(content.Load<Asset>("Configs/missing"));
            Assert.Equal(2, cap.Lines.Count);
            Assert.Contains("Configs/broken", cap.Lines[0].Message);
            Assert.Contains("Configs/missing", cap.Lines[1].Message);
            // Four keys are listed, but the broken one gives no asset and is skipped, leaving a,
            // ab and b.
            Assert.Equal(3, content.LoadAll<Asset>("Configs").Count);
        }
        finally { Directory.Delete(root, true); }
    }

    public enum Kind { One, Two }
    /// <summary>
    /// The JSON keys match these public fields by name, and the enum is read from its name "Two"
    /// rather than from a number.
    /// </summary>
    public sealed class Asset { public int Value; public Kind Kind; }

    [Fact]
    public void TemplatesInstantiateByKeyAndAsyncCatalogueCompletesLater()
    {
        _rt.Content.RegisterTemplate("Game/Thing", () => new GameObject("Thing"));
        _rt.Content.RegisterAsyncTemplate("Skins/one", () => new GameObject("Skin"));
        var parent = new GameObject("parent");
        var made = _rt.Content.Instantiate("Game/Thing", new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform)!;
        Assert.Equal(new Vector3(1, 2, 3), made.Transform.Position);
        Assert.Same(parent.Transform, made.Transform.Parent);

        using var cap = Log.Capture();
        // A missing template gives null and a log line with the key, not an exception, so callers
        // have to check the result.
        Assert.Null(_rt.Content.Instantiate("Game/Missing"));
        Assert.True(cap.Contains("Game/Missing"));

        var load = _rt.Content.LoadAsync("Skins/one");
        var missing = _rt.Content.LoadAsync("Skins/none");
        // Even a registered template is not ready at once; the load completes in the next frame.
        Assert.False(load.IsCompleted);
        _rt.Step(1);
        Assert.True(load.IsCompleted);
        Assert.Equal("Skins/one", load.Result!.Key);
        // An unknown key completes as well, with null; reading Result on a task that had not
        // completed would block the test.
        Assert.Null(missing.Result);
    }
}
