namespace Wildscope.Content.Levels;

/// <summary>What a level asks beyond taking its wanted animals, as the level tables name it.</summary>
public enum MissionKind
{
    /// <summary>Take the wanted animals: the hunt's own rules.</summary>
    Hunt = 0,

    /// <summary>One animal of the herd is marked: it is the only one to take, and any other kill loses the level.</summary>
    MarkedTrophy = 1,

    /// <summary>The level opens at night and is played through the thermal scope.</summary>
    NightHunt = 2,

    /// <summary>The herd runs across the valley as the level opens; what is not taken before it has crossed is gone.</summary>
    Crossing = 3,

    /// <summary>The first hit only wounds: the animal runs off bleeding, and the player follows its blood trail to a second shot before it gets away.</summary>
    BloodTrail = 4,
}
