/*
 * Fills one leaderboard row from plain values and colours it by whether it belongs to the player.
 * LeaderView writes the texts and passes the player flag on to LeaderViewColor, which picks the
 * colours; missing parts are skipped.
 */
using System.Globalization;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Game.Common.Leaderboard;

/// <summary>One row of the leaderboard: rank, nick and cups.</summary>
public sealed class LeaderView : Component
{
    public Label? NickText;
    public Label? WinsText;
    public Label? PositionText;
    public LeaderViewColor? LeaderViewColor;

    public void Init(string nick, int wins, int position, bool isPlayer)
    {
        if (NickText != null) NickText.Text = nick;
        if (WinsText != null) WinsText.Text = wins.ToString(CultureInfo.InvariantCulture);
        // The position is printed as given, so callers must pass a rank that starts at 1.
        if (PositionText != null) PositionText.Text = position.ToString(CultureInfo.InvariantCulture);
        LeaderViewColor?.Init(isPlayer);
    }
}

/// <summary>Paints a row in the player's colours or the common ones.</summary>
public sealed class LeaderViewColor : Component
{
    public Image? Inner;
    public Image? Oblique;
    public Image? Number;
    public Color InnerPlayerColor = Color.White;
    public Color InnerCommonColor = Color.White;
    public Color ObliquePlayerColor = Color.White;
    public Color ObliqueCommonColor = Color.White;

    /// <summary>
    /// Sets both cases outright, so a row reused for another entry loses its earlier colours. The
    /// number shares the oblique part's colour.
    /// </summary>
    public void Init(bool isPlayer)
    {
        var inner = isPlayer ? InnerPlayerColor : InnerCommonColor;
        var oblique = isPlayer ? ObliquePlayerColor : ObliqueCommonColor;
        if (Inner != null) Inner.Color = inner;
        if (Oblique != null) Oblique.Color = oblique;
        if (Number != null) Number.Color = oblique;
    }
}
