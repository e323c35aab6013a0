namespace Wildscope.Mission;

/// <summary>Why a level was lost, as the failed panel says it.</summary>
public enum FailCause
{
    TimeUp,
    OutOfRounds,
    Killed,
    WrongAnimal,
    HerdCrossed,
    OtherThanWounded,
    WoundedEscaped,
}
