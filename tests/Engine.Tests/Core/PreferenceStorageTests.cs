using HazardArena.Engine;

namespace HazardArena.Engine.Tests.Core;

public class PreferenceStorageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void SavedValuesSurviveAReloadAndLeaveNoTemporaryFile()
    {
        var prefs = new FilePreferenceStorage(_dir);
        prefs.SetString("save_data", "{\"a\":\"<b>\"}");
        prefs.SetString("other", "x");
        prefs.DeleteKey("other");
        Assert.True(prefs.Save());
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));

        var again = new FilePreferenceStorage(_dir);
        Assert.Equal("{\"a\":\"<b>\"}", again.GetString("save_data"));
        Assert.False(again.HasKey("other"));
    }

    [Fact]
    public void UnsavedChangesDoNotReachTheFile()
    {
        var prefs = new FilePreferenceStorage(_dir);
        prefs.SetString("k", "v");
        Assert.False(new FilePreferenceStorage(_dir).HasKey("k"));
    }

    [Fact]
    public void BrokenFileIsKeptAsideAndLogged()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{ broken");
        using var cap = Log.Capture();
        var prefs = new FilePreferenceStorage(_dir);
        Assert.False(prefs.HasKey("k"));
        Assert.True(cap.Contains("Could not read preferences"));
        Assert.Equal("{ broken", File.ReadAllText(Path.Combine(_dir, "prefs.json.broken")));
    }

    [Fact]
    public void FailedWriteReportsFalse()
    {
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        var prefs = new FilePreferenceStorage(blocked);
        prefs.SetString("k", "v");
        using var cap = Log.Capture();
        Assert.False(prefs.WriteFailed);
        Assert.False(prefs.Save());
        Assert.True(cap.Contains("Could not write preferences"));
        Assert.True(prefs.WriteFailed);
    }

    [Fact]
    public void OpeningProbesTheFolderAndMarksOneThatCannotBeWritten()
    {
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        using var cap = Log.Capture();
        var refused = FilePreferenceStorage.Open(blocked);
        Assert.True(refused.WriteFailed);
        Assert.Equal(blocked, refused.Location);
        Assert.Single(cap.Messages, m => m.Contains("Your progress will not be saved") && m.Contains(blocked));

        var fine = FilePreferenceStorage.Open(Path.Combine(_dir, "new"));
        Assert.False(fine.WriteFailed);
        Assert.Empty(Directory.GetFiles(fine.DataFolder));
    }
}
