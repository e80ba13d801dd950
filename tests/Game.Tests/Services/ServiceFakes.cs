using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.Configs;

namespace HazardArena.Game.Tests.Services;

/// <summary>One ordered record of what the fakes saw, so tests can check the order across collaborators.</summary>
internal sealed class CallLog
{
    public readonly List<string> Entries = new();
    public void Add(string entry) => Entries.Add(entry);
}

internal sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly CallLog _log;
    public RecordingAnalytics(CallLog log) { _log = log; }
    public void SendDesignEvent(string eventName) => _log.Add(eventName);
    public void SendDesignEvent(string eventName, int eventValue) => _log.Add($"{eventName}:{eventValue}");
    public void SendDesignEvent(string eventName, string eventValue) => _log.Add($"{eventName}:{eventValue}");
}

/// <summary>Counts saves and completes them at once, unless told to hold them.</summary>
internal sealed class RecordingSaveLoadService : ISaveLoadService
{
    private readonly CallLog? _log;
    public RecordingSaveLoadService(CallLog? log = null) { _log = log; }
    public int Saves { get; private set; }
    public bool HoldCompletion { get; set; }
    public void Init() { }
    public void DeInit() { }
    public void SaveData(Action? onComplete)
    {
        Saves++;
        _log?.Add("save");
        if (!HoldCompletion) onComplete?.Invoke();
    }
    public void LoadData(Action<SaveData?>? onComplete) => onComplete?.Invoke(null);
    public void ResetSave() { }
}

internal static class TestConfigs
{
    /// <summary>A loaded provider with the given assets; the others keep their defaults.</summary>
    public static IConfigProvider With(AudioConfig? audio = null, PurchasesConfig? purchases = null)
    {
        var source = new MemoryConfigSource();
        if (audio != null) source.With(ConfigsPath.AudioConfig, audio);
        if (purchases != null) source.With(ConfigsPath.PurchasesConfigPath, purchases);
        var provider = new ResourcesConfigProvider(source);
        using (HazardArena.Engine.Log.Capture()) provider.LoadConfigs();
        return provider;
    }
}
