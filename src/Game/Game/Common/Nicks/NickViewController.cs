using System.Numerics;
using HazardArena.Engine.UI;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.Nicks;

/// <summary>A name label over a character's head.</summary>
public sealed class NickViewController : WorldCanvasElement
{
    public Label? NickText;

    public Label? GetNickText => NickText;

    /// <summary>Room kept around the text when labels make way for each other, in canvas units.</summary>
    public Vector2 TextPadding = new(16f, 4f);

    public void UpdateNick(string nick)
    {
        if (NickText == null) return;
        NickText.Text = nick;
        // Labels in a crowd make way for each other by the text they show, not by their whole frame.
        var text = NickText.PreferredSize;
        LayoutSize = new Vector2(text.X, MathF.Max(text.Y, NickText.FontSize)) + TextPadding;
    }
}
