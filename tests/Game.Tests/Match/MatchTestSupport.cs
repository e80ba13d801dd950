/*
 * Supplies match tests with doubles and a small engine set-up. StubProxy turns an interface into a
 * recording double, TableABTestService answers group checks from a fixed list, and
 * MatchTestSupport builds a runtime with a fixed frame time, a loaded config provider and a
 * coroutine runner. Both doubles only gather their records, so a test acts first and reads Calls
 * or Asked afterwards.
 */
using System.Reflection;
using HazardArena.Engine;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Tests.Configs;

namespace HazardArena.Game.Tests.Match;

/// <summary>Answers every call of an interface with a default (or a set answer) and records the calls.</summary>
public class StubProxy : DispatchProxy
{
    public Dictionary<string, Func<object?[]?, object?>> Answers { get; } = new();
    public List<(string Name, object?[]? Args)> Calls { get; } = new();

    public static T Create<T>(out StubProxy proxy) where T : class
    {
        var stub = DispatchProxy.Create<T, StubProxy>();
        proxy = (StubProxy)(object)stub;
        return stub;
    }

    public static T Create<T>() where T : class => Create<T>(out _);

    /// <summary>
    /// Records the call before answering, so one whose answer throws is still listed. Answers is
    /// keyed by bare method name: overloads share one entry, and an entry wins over the defaults.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var method = targetMethod!;
        Calls.Add((method.Name, args));
        if (Answers.TryGetValue(method.Name, out var answer)) return answer(args);
        var type = method.ReturnType;
        if (type == typeof(void)) return null;
        // Awaiting a null task would throw, so a plain Task comes back already completed.
        if (type == typeof(Task)) return Task.CompletedTask;
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }
}

/// <summary>A/B answers from a table of experiment → group, with the questions asked.</summary>
internal sealed class TableABTestService(params (string Test, string Group)[] groups) : IABTestService
{
    public List<string> Asked { get; } = new();

    public void Init()
    {
    }

    public bool CheckTestGroup(string testName, string groupName)
    {
        Asked.Add(testName);
        return groups.Any(g => g.Test == testName && g.Group == groupName);
    }
}

internal static class MatchTestSupport
{
    /// <summary>
    /// A power of two is exact in binary floating point, so 64 frames add up to exactly one second
    /// and tests can count time in steps.
    /// </summary>
    public const float Frame = 1f / 64f;

    public static EngineRuntime Runtime()
    {
        var rt = new EngineRuntime();
        rt.Time.FixedFrameTime = Frame;
        return rt;
    }

    public static IConfigProvider Configs(params (string Path, object Asset)[] assets)
    {
        var source = new MemoryConfigSource();
        foreach (var (path, asset) in assets) source.With(path, asset);
        var provider = new ResourcesConfigProvider(source);
        provider.LoadConfigs();
        return provider;
    }

    public static CoroutineRunner Runner() => new GameObject("runner").AddComponent<CoroutineRunner>();
}
