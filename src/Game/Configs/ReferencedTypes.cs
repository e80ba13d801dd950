using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Configs;

// Value types the configuration assets refer to.

/// <summary>The hazard events as the interface names them.</summary>
public enum GameEventName
{
    Balls = 1,
    FallingAnvils = 2,
    Laser = 3,
    Train = 4,
    Blender = 5,
    Fan = 6,
    Lava = 7,
    Nextbots = 8,
    Tsunami = 9,
    Bombs = 10,
    Meteors = 11,
    LeaveCircle = 12,
}

/// <summary>What starts a tutorial: plain numbers the tutorial assets and the raisers of the start event agree on.</summary>
public enum TutorialStartCondition
{
}

public enum StepFinishCondition
{
    ClickCircle = 0,
    ClickAnywhere = 1,
}

/// <summary>What a match pays for a finishing place: cups and coins.</summary>
public struct PlaceReward
{
    public int Cups;
    public Currency Currency;

    public PlaceReward(int cups, Currency currency)
    {
        Cups = cups;
        Currency = currency;
    }

    public static PlaceReward operator *(PlaceReward reward, int multiplier)
        => new(reward.Cups * multiplier, reward.Currency * multiplier);
}
