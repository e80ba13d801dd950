using HazardArena.Engine;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.Core;

/// <summary>The save service over the real preference file: what it writes it reads back, and a refusal is told once.</summary>
public sealed class StoredFileSaveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stored-save").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    private string Prefs => Path.Combine(_dir, FilePreferenceStorage.FileName);

    /// <summary>One start: the service loads what the file holds, then the run saves its document once.</summary>
    private static (SaveData? Loaded, bool Saved) Start(FilePreferenceStorage storage, SaveData document)
    {
        var handler = new SaveDataHandler();
        var service = new PreferencesJsonSaveLoadService(handler, storage);
        service.Init();
        SaveData? loaded = null;
        service.LoadData(d => loaded = d);
        handler.SaveData = loaded ?? document;
        service.SaveData(null);
        return (loaded, !storage.WriteFailed);
    }

    [Fact]
    public void The_largest_file_the_game_writes_reads_back_whole()
    {
        // Damaged texts of the longest kept length, of the character that takes most room escaped.
        string Damaged(int n) => $"{{{n}" + new string('\u0001', PreferencesJsonSaveLoadService.MaxKeptOriginalLength - 2);
        var document = new SaveData { IsFirstOpen = false };
        for (int n = 1; n <= PreferencesJsonSaveLoadService.KeptOriginals; n++)
        {
            var storage = new FilePreferenceStorage(_dir);
            storage.SetString(PreferencesJsonSaveLoadService.SaveKey, Damaged(n));
            Assert.True(storage.Save());
            Assert.True(Start(new FilePreferenceStorage(_dir), document).Saved);
        }
        // One too long is not kept, and the start goes on.
        var last = new FilePreferenceStorage(_dir);
        last.SetString(PreferencesJsonSaveLoadService.SaveKey, Damaged(5) + "\u0001");
        Assert.True(last.Save());
        using (var cap = Log.Capture())
        {
            Assert.True(Start(new FilePreferenceStorage(_dir), document).Saved);
            Assert.Contains(cap.Messages, m => m.StartsWith("Stored save data not kept: its 262145 characters", StringComparison.Ordinal));
        }

        Assert.InRange(new FileInfo(Prefs).Length, 4 * 6 * PreferencesJsonSaveLoadService.MaxKeptOriginalLength, FilePreferenceStorage.MaxFileSize);
        var again = new FilePreferenceStorage(_dir);
        Assert.False(again.ReadFailed);
        for (int n = 1; n <= PreferencesJsonSaveLoadService.KeptOriginals; n++)
            Assert.Equal(Damaged(n), again.GetString(PreferencesJsonSaveLoadService.KeptOriginalKey(n)));
        var (loaded, _) = Start(again, new SaveData());
        Assert.Equal(SaveDataJson.Serialize(document), SaveDataJson.Serialize(loaded!));
    }

    [Fact]
    public void An_unreadable_stored_file_is_told_once_however_often_the_run_saves()
    {
        Desktop.CommandLineTests.MakeFifo(Prefs);
        var (storage, opening) = OpenWithin(_dir);
        using var cap = Log.Capture();
        var handler = new SaveDataHandler { SaveData = new SaveData() };
        var service = new PreferencesJsonSaveLoadService(handler, storage);
        service.Init();
        for (int i = 0; i < 3; i++)
        {
            handler.SaveData.PlayerSaveData.Cups = i + 1;
            service.SaveData(null);
        }

        var told = Assert.Single(opening.Concat(cap.Lines), l => l.Level >= LogLevel.Warning);
        Assert.Contains($"Your saved progress could not be read from {Prefs}", told.Message);
        Assert.True(storage.ReadFailed);
    }

    /// <summary>
    /// Opens the storage of a folder on a worker with its log captured, failing instead of hanging the test run
    /// when opening blocks (a named pipe opened for reading waits for a writer).
    /// </summary>
    internal static (FilePreferenceStorage Storage, List<(LogLevel Level, string Message)> Lines) OpenWithin(string folder)
    {
        var work = Task.Run(() =>
        {
            using var cap = Log.Capture();
            var storage = FilePreferenceStorage.Open(folder);
            return (storage, cap.Lines.ToList());
        });
        Assert.True(work.Wait(TimeSpan.FromSeconds(30)), $"opening the preferences in {folder} blocked");
        return work.Result;
    }

    [Fact]
    public void A_failing_store_is_told_once_until_a_save_goes_through()
    {
        var storage = new MemoryPreferenceStorage { FailWrites = true };
        var handler = new SaveDataHandler { SaveData = new SaveData() };
        var service = new PreferencesJsonSaveLoadService(handler, storage);
        service.Init();
        using var cap = Log.Capture();
        int Told() => cap.Lines.Count(l => l.Level >= LogLevel.Warning);
        void SaveChanged() { handler.SaveData.PlayerSaveData.Cups++; service.SaveData(null); }

        SaveChanged();
        SaveChanged();
        Assert.Equal(1, Told());
        storage.FailWrites = false;
        SaveChanged();
        storage.FailWrites = true;
        SaveChanged();
        Assert.Equal(2, Told());
    }
}
