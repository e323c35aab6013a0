using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>
/// The level's referee, owned by the HUD: when a kill wins, when a failure counts, when the
/// player may pause and what a win opens. It holds no scene objects, so its rules are plain calls.
/// </summary>
public sealed class LevelOutcome
{
    public bool Won { get; private set; }

    public bool Failed { get; private set; }

    /// <summary>The level's kill target: its entry in the kill table, else the targets the bootstrap placed.</summary>
    public static int KillTarget(int level, IReadOnlyList<int> kills, int placedTargets) =>
        level >= 0 && level < kills.Count ? kills[level] : placedTargets;

    /// <summary>
    /// True once, for the kill that reaches the target of a level still in play; an objective
    /// mission that holds the win is asked again when its objectives are through.
    /// </summary>
    public bool TryWin(int killed, int target, bool heldByObjectives = false)
    {
        // A level without targets cannot be won by killing, and a failed or won level is settled.
        if (heldByObjectives || target <= 0 || Won || Failed || killed < target)
            return false;
        Won = true;
        return true;
    }

    /// <summary>
    /// True once, when the failure counts: the bolt that chambers the last round, or a late death,
    /// must not undo a won level, and a second cause (a death after the clock ran out) is no second loss.
    /// </summary>
    public bool TryFail(FailCause cause = FailCause.Killed)
    {
        if (Won || Failed)
            return false;
        Failed = true;
        Cause = cause;
        return true;
    }

    /// <summary>
    /// Why a failure that arrives without its cause (the clock's time-up or the player's death,
    /// called by name) lost the level: a run-out clock first, then an empty rifle, else a death.
    /// </summary>
    public static FailCause CauseOf(bool timeOver, bool outOfRounds) =>
        timeOver ? FailCause.TimeUp : outOfRounds ? FailCause.OutOfRounds : FailCause.Killed;

    /// <summary>What lost the level, once it is lost.</summary>
    public FailCause? Cause { get; private set; }

    /// <summary>The failed panel's sentence for a cause.</summary>
    public static string Reason(FailCause cause) => cause switch
    {
        FailCause.TimeUp => "The time ran out.",
        FailCause.OutOfRounds => "The rifle is out of rounds.",
        FailCause.WrongAnimal => "That was not the marked trophy.",
        FailCause.HerdCrossed => "The herd crossed the valley.",
        FailCause.OtherThanWounded => "That was not the wounded animal.",
        FailCause.WoundedEscaped => "The wounded animal got away.",
        _ => "You were killed.",
    };

    /// <summary>An empty rifle with nothing in reserve.</summary>
    public static bool OutOfAmmunition(int bullets, int ammoPack) => ammoPack < 1 && bullets <= 0;

    /// <summary>Only a running, unsettled level without its pause panel up can be paused.</summary>
    public bool CanPause(bool gameStarted, bool timeOver, bool pauseShown) =>
        gameStarted && !timeOver && !Won && !Failed && !pauseShown;

    /// <summary>The saved progress after a win: it rises only when the highest open level is won.</summary>
    public static int ProgressAfterWin(int level, int open) => level >= open ? open + 1 : open;

    /// <summary>Next asks the menu for the level selection, except past the longest mode's levels.</summary>
    public static bool NextOpensLevelSelection(int level) => level < GameState.SafariLevelCount;
}
