using System.Numerics;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Character.BotAI;

public sealed class BotBTMovementProvider : BotBTContextProvider<BotBTMovementMediator>
{
    public BotBTMovementProvider(BotsBTInfoProvider botsBtInfoProvider, List<BotController> bots,
        IConfigProvider configProvider)
        : base(botsBtInfoProvider, bots, bot => new BotBTMovementMediator(bot, configProvider))
    {
    }
}

/// <summary>Moves one bot: the only writer of its input record.</summary>
public sealed class BotBTMovementMediator : IBotBTMediator
{
    public const float ArrivalDistance = 0.05f;

    private readonly BotController _botController;
    private readonly BotMoveConfig _botMoveConfig;

    public BotBTMovementMediator(BotController botController, IConfigProvider configProvider)
    {
        _botController = botController;
        _botMoveConfig = configProvider.BotConfig.BotMoveConfig;
    }

    public BotController Bot => _botController;

    public Vector3 BotPosition => _botController.Transform.Position;

    // Read live: the bot makes a new input record every time it is initialised.
    public BotInput BotInput => _botController.BotInput;

    /// <summary>Horizontal speed of the bot's body.</summary>
    public float MoveSpeed
    {
        get
        {
            var v = _botController.CharacterPhysics.Velocity;
            return MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        }
    }

    /// <summary>The unnormalised (x, z) offset to <paramref name="destination"/>; zero once within arrival distance.</summary>
    public Vector2 CalculateMoveDirection(Vector2 destination)
    {
        var p = BotPosition;
        var d = new Vector2(destination.X - p.X, destination.Y - p.Z);
        return d.Length() <= ArrivalDistance ? Vector2.Zero : d;
    }

    public Vector2 CalculateMoveDirection(Vector3 destination) =>
        CalculateMoveDirection(new Vector2(destination.X, destination.Z));

    public void UpdateMoveDirection(Vector2 direction) => BotInput.MoveDirection = direction;

    public void Stop() => BotInput.MoveDirection = Vector2.Zero;

    public void Jump() => BotInput.IsJumping = true;

    /// <summary><c>JumpRate</c> is a percentage chance per call.</summary>
    public void UpdateJumpState() => BotInput.IsJumping = BotAIRandom.Range(0f, 100f) < _botMoveConfig.JumpRate;

    public void UpdateSpeedMultiplier() =>
        BotInput.SpeedMultiplier = BotAIRandom.Range(_botMoveConfig.MinSpeedMultiplier, _botMoveConfig.MaxSpeedMultiplier);
}
