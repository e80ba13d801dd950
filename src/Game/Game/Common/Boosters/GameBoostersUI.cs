using HazardArena.Engine;

namespace HazardArena.Game.Common.Boosters;

/// <summary>The match HUD's panel of small cards, one per booster active in this match.</summary>
public sealed class GameBoostersUI : Component
{
    public List<GameBoosterCard> BoosterCards = new();

    public void InitCards(List<BoosterType> boosters)
    {
        if (boosters.Count == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        foreach (var card in BoosterCards)
            card.GameObject.SetActive(boosters.Contains(card.BoosterType));
    }
}

/// <summary>One HUD card; its kind is set in the HUD layout.</summary>
public sealed class GameBoosterCard : Component
{
    public BoosterType BoosterType = BoosterType.None;
}
