/*
 * Sorts quests by the event that DailyQuestController counts for them.
 */
namespace HazardArena.Game.Common.DailyQuests;

public enum DailyQuestType
{
    PlaysCount = 1,
    GameEventsCount = 2,
    AdsWatch = 3,
}
