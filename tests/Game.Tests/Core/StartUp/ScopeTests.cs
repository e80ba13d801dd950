/*
 * Checks how Autofac lifetime scopes carry a scene: which save handlers get registered and when,
 * when the scene's entry point starts and stops, and how a scope is torn down or disposed. The
 * private fakes record what happens to them, and each test builds a small container, runs a
 * registration extension or a SceneScopes call on it, then reads those records. The save tests
 * share one RecordingHandler between the root container and the child scope, so the child's build
 * callbacks report to an object the test holds. The last test covers filling objects through their
 * Construct methods.
 */
using Autofac;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;

namespace HazardArena.Game.Tests.Core.StartUp;

public class ScopeTests
{
    private sealed class RecordingHandler : ISaveDataHandler
    {
        /// <summary>
        /// Keeps one order across readers and writers, which the two hash sets cannot show.
        /// </summary>
        public readonly List<string> Registered = new();
        public SaveData? SaveData { get; set; } = new();
        public HashSet<ISaveWriter> SaveWriters { get; } = new();
        public HashSet<ISaveReader> SaveReaders { get; } = new();
        public void RegisterSaveWriter(ISaveWriter saveWriter) { SaveWriters.Add(saveWriter); Registered.Add("writer " + saveWriter.GetType().Name); }
        public void RegisterSaveReader(ISaveReader saveReader) { SaveReaders.Add(saveReader); Registered.Add("reader " + saveReader.GetType().Name); }
        public void CleanUp() { SaveWriters.Clear(); SaveReaders.Clear(); }
    }

    private sealed class OnlyWrites : ISaveWriter { public void WriteSave(SaveData saveData) { } }
    /// <summary>
    /// Has both roles, so it shows whether the reader and writer registrations share a single
    /// instance.
    /// </summary>
    private sealed class ReadsAndWrites : ISaveReader, ISaveWriter
    {
        public void ReadSave(SaveData saveData) { }
        public void WriteSave(SaveData saveData) { }
    }
    private sealed class OnlyReads : ISaveReader { public void ReadSave(SaveData saveData) { } }

    private sealed class EntryPoint(ISaveDataHandler handler) : ISceneEntryPoint
    {
        /// <summary>
        /// -1 means Initialize has not run; 0 would mean that it ran before any reader was
        /// registered.
        /// </summary>
        public int ReadersSeenAtInitialize = -1;
        public int DeInits;
        public void Initialize() => ReadersSeenAtInitialize = handler.SaveReaders.Count;
        public void DeInit() => DeInits++;
    }

    private sealed class Disposable : IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// When disabled, SaveData returns without invoking its callback, so code that waits for the
    /// callback would wait forever.
    /// </summary>
    private sealed class FakeSaveLoad(bool enabled) : ISaveLoadService
    {
        public int Saves;
        public void Init() { }
        public void DeInit() { }
        public void SaveData(Action? onComplete)
        {
            if (!enabled) return;
            Saves++;
            onComplete?.Invoke();
        }
        public void LoadData(Action<SaveData?>? onComplete) => onComplete?.Invoke(null);
        public void ResetSave() { }
    }

    /// <summary>
    /// Only the handler lives in the root; scene types are registered in the child scope, whose
    /// build then finds the handler through its parent.
    /// </summary>
    private static IContainer Root(RecordingHandler handler)
    {
        var builder = new ContainerBuilder();
        builder.RegisterInstance(handler).As<ISaveDataHandler>();
        return builder.Build();
    }

    /// <summary>
    /// The registrations deliberately start with a writer, so simple registration order would give
    /// a different journal. Two of the three types read, hence the entry point must count 2 readers
    /// when it initializes; a lower number would mean it ran too early.
    /// </summary>
    [Fact]
    public void SceneScope_RegistersEveryReaderBeforeAnyWriter_ThenRunsItsEntryPoint()
    {
        var handler = new RecordingHandler();
        using var root = Root(handler);

        using var scope = root.BeginLifetimeScope("Scene", b =>
        {
            b.RegisterType<OnlyWrites>().AsImplementedInterfaces().SingleInstance();
            b.RegisterType<ReadsAndWrites>().AsImplementedInterfaces().AsSelf().SingleInstance();
            b.RegisterType<OnlyReads>().AsImplementedInterfaces().SingleInstance();
            b.RegisterSaveCallback();
            b.RegisterEntryPoint<EntryPoint>();
        });

        Assert.Equal(new[]
        {
            "reader ReadsAndWrites", "reader OnlyReads",
            "writer OnlyWrites", "writer ReadsAndWrites",
        }, handler.Registered);
        Assert.Equal(2, scope.Resolve<EntryPoint>().ReadersSeenAtInitialize);
        // One instance serves both roles.
        Assert.Same(handler.SaveReaders.OfType<ReadsAndWrites>().Single(), handler.SaveWriters.OfType<ReadsAndWrites>().Single());
    }

    /// <summary>
    /// With RegisterSceneEntryPoint the build still registers the reader, but the entry point stays
    /// at -1 until SceneScopes.Start. It then counts the one reader, and TearDown calls DeInit
    /// once.
    /// </summary>
    [Fact]
    public void ADeferredEntryPoint_RunsWhenTheSceneStateStartsIt_AfterTheBuildAndWhatFollows()
    {
        var handler = new RecordingHandler();
        using var root = Root(handler);
        using var scope = root.BeginLifetimeScope("Scene", b =>
        {
            b.RegisterType<OnlyReads>().AsImplementedInterfaces().SingleInstance();
            b.RegisterSaveCallback();
            b.RegisterSceneEntryPoint<EntryPoint>();
        });
        var entryPoint = scope.Resolve<EntryPoint>();
        Assert.Equal(-1, entryPoint.ReadersSeenAtInitialize);
        Assert.Single(handler.SaveReaders); // the build callbacks ran all the same

        SceneScopes.Start(scope);
        Assert.Equal(1, entryPoint.ReadersSeenAtInitialize);
        SceneScopes.TearDown(scope);
        Assert.Equal(1, entryPoint.DeInits);
    }

    /// <summary>
    /// With saving off the completion callback never comes, and the scope must go all the same: the
    /// false row expects 0 saves and a disposed instance.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void LeavingAScene_DisposesItsScope_WhetherOrNotTheSaveRan(bool savingOn, int saves)
    {
        using var root = Root(new RecordingHandler());
        var owned = new Disposable();
        // Autofac disposes a registered instance together with the scope that holds it, so
        // Disposed tells whether the scope itself was disposed.
        var scope = root.BeginLifetimeScope(b => b.RegisterInstance(owned));
        var saveLoad = new FakeSaveLoad(savingOn);

        SceneScopes.SaveThenDispose(saveLoad, scope);

        Assert.True(owned.Disposed);
        Assert.Equal(saves, saveLoad.Saves);
    }

    /// <summary>
    /// TearDown must cope with a scope that has no entry point and with null. The scopes are still
    /// usable afterwards, since TearDown only de-initializes; that is why the entry point can be
    /// resolved for the final check.
    /// </summary>
    [Fact]
    public void TearDown_DeInitsTheScopesOwnEntryPointOnly()
    {
        var handler = new RecordingHandler();
        using var root = Root(handler);
        using var withEntry = root.BeginLifetimeScope(b => b.RegisterEntryPoint<EntryPoint>());
        using var withoutEntry = root.BeginLifetimeScope(_ => { });

        SceneScopes.TearDown(withEntry);
        SceneScopes.TearDown(withoutEntry);
        SceneScopes.TearDown(null);

        Assert.Equal(1, withEntry.Resolve<EntryPoint>().DeInits);
    }

    private sealed class Needs { public string? Got; public void Construct(string text) => Got = text; }

    /// <summary>
    /// Declares its own Construct(int) beside the inherited Construct(string). Injection has to
    /// call both, so looking only at the most derived type would leave Order null.
    /// </summary>
    private sealed class NeedsMore : NeedsBase
    {
        public int Number;
        public void Construct(int number) => Number = number;
    }

    private class NeedsBase
    {
        public string? Order;
        public void Construct(string text) => Order = text;
    }

    [Fact]
    public void ConstructInjection_FillsSceneInstancesAndCreatedObjects_BaseFirst()
    {
        var builder = new ContainerBuilder();
        builder.RegisterInstance("hello");
        // An int is a value type, so it is registered through a factory; RegisterInstance accepts
        // reference types only.
        builder.Register(_ => 42);
        var existing = new Needs();
        builder.RegisterSceneInstance(existing);
        builder.RegisterType<NeedsMore>().AsSelf().WithConstructInjection();
        using var container = builder.Build();

        // The container must hand back the very object that was registered, filled in place, and
        // not build a second one.
        Assert.Same(existing, container.Resolve<Needs>());
        Assert.Equal("hello", existing.Got);
        var created = container.Resolve<NeedsMore>();
        Assert.Equal(("hello", 42), (created.Order, created.Number));
    }
}
