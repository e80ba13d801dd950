using System.Numerics;
using HazardArena.Game.GameField;

namespace HazardArena.Game.Character.BotAI;

public sealed class BotBTCircleProvider : BotBTContextProvider<BotBTCircleMediator>
{
    public BotBTCircleProvider(BotsBTInfoProvider botsBtInfoProvider, IRandomPosition randomPosition,
        ICircleRadius circleRadius, List<BotController> bots)
        : base(botsBtInfoProvider, bots, bot => new BotBTCircleMediator(randomPosition, circleRadius, bot))
    {
    }
}

/// <summary>A bot's view of the arena circle and its walking state, shared by every circle-move node.</summary>
public sealed class BotBTCircleMediator : IBotBTMediator
{
    private readonly IRandomPosition _randomPosition;
    private readonly ICircleRadius _circleRadius;
    private readonly BotController _bot;

    public BotBTCircleMediator(IRandomPosition randomPosition, ICircleRadius circleRadius, BotController bot)
    {
        _randomPosition = randomPosition;
        _circleRadius = circleRadius;
        _bot = bot;
    }

    public bool StayInPlace { get; set; }
    public float StayTimer { get; set; }
    public bool ResetTrigger { get; set; }

    /// <summary>A random (x, z) point inside the arena circle.</summary>
    public Vector2 RandomPositionOnCircle => _randomPosition.RandomPosition();

    /// <summary>Measured from the world origin in 3-D, so height counts too.</summary>
    public bool IsOutsideTheCircle(float radiusMultiplier) =>
        _bot.Transform.Position.Length() > _circleRadius.CircleRadius * radiusMultiplier;
}
