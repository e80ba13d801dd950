using HazardArena.Engine.Physics;
using HazardArena.Game.Common.ColliderCallbacks;

namespace HazardArena.Game.GameField;

/// <summary>A waypoint with a volume (at a step or a gap) in which the bots heading for it are told to jump.</summary>
public sealed class BotRouteNodeWithJump : BotRouteNode
{
    public TriggerEventsHandler JumpTrigger { get; set; } = null!;

    public override void Init()
    {
        if (IsInitialized) return;
        base.Init();
        JumpTrigger.OnTriggerStayEvent += OnTriggerStayEvent;
    }

    public override void DeInit()
    {
        if (!IsInitialized) return;
        base.DeInit();
        JumpTrigger.OnTriggerStayEvent -= OnTriggerStayEvent;
    }

    private void OnTriggerStayEvent(Collider other)
    {
        var state = BotOnRoute(other);
        if (state != null) state.JumpTrigger = true;
    }
}
