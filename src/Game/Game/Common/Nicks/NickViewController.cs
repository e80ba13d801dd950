using HazardArena.Engine.UI;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.Nicks;

/// <summary>A name label over a character's head.</summary>
public sealed class NickViewController : WorldCanvasElement
{
    public Label? NickText;

    public Label? GetNickText => NickText;

    public void UpdateNick(string nick)
    {
        if (NickText != null) NickText.Text = nick;
    }
}
