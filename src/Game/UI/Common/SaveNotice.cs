using HazardArena.Engine;
using HazardArena.Game.MainMenu;

namespace HazardArena.Game.UI.Common;

/// <summary>
/// A small strip telling the player that progress is not being kept, and the data folder it cannot write. Hidden while the
/// storage writes; it appears as soon as the folder refused the start-up check or a save failed mid-run. When the
/// stored progress could not be read at all, it says that instead: the old progress is not lost, only left alone.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string TextKey = "SaveNotice_NotSaved";
    public const string FolderKey = "SaveNotice_Folder";
    public const string NotReadKey = "SaveNotice_NotRead";
    public const string NotReadFolderKey = "SaveNotice_NotReadFolder";
    /// <summary>Longer folder names lose their middle, so the line stays readable on small windows.</summary>
    public const int MaxFolderLength = 40;

    public GameObject? Strip;
    /// <summary>The bold first line.</summary>
    public LocalizedText? HeadlineText;
    /// <summary>The line naming the folder ("{0}").</summary>
    public LocalizedText? FolderText;

    private IPreferenceStorage? _storage;

    public bool IsShown => Strip != null && Strip.ActiveInHierarchy;

    public void Construct(IPreferenceStorage storage)
    {
        _storage = storage;
        Refresh();
    }

    // A save can fail at any time; reading one flag a frame is the cheapest way to notice.
    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Strip == null) return;
        bool show = _storage?.WriteFailed == true;
        if (Strip.ActiveSelf == show) return;
        if (show)
        {
            bool notRead = _storage!.ReadFailed;
            if (HeadlineText != null) HeadlineText.Key = notRead ? NotReadKey : TextKey;
            if (FolderText != null)
            {
                FolderText.Key = notRead ? NotReadFolderKey : FolderKey;
                FolderText.Args = new object?[] { ShortFolder(_storage.Location) };
            }
        }
        Strip.SetActive(show);
    }

    /// <summary>The folder as shown: its start and its end, joined by "...", when it is too long.</summary>
    public static string ShortFolder(string folder)
    {
        if (folder.Length <= MaxFolderLength) return folder;
        int tail = MaxFolderLength * 2 / 3, head = MaxFolderLength - tail - 3;
        return folder[..head] + "..." + folder[^tail..];
    }
}
