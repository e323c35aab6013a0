using Wildscope.Platform.Objects;

namespace Wildscope.Mission;

/// <summary>One level of an objective mission: its objectives in order.</summary>
public sealed class Level
{
    public bool SwitchPlayer;
    public Transform? PositionRef;
    public string Name = "";
    public Objective[] All = [];
}

/// <summary>One objective: what it asks, where the player goes, and the objects it brings in and takes away.</summary>
public sealed class Objective
{
    public ObjectiveTypes type;
    public bool SwitchPlayer;
    public Transform? PositionRef;
    public bool Use;
    public GameObject[] AsociatedObjectsToEnable = [];
    public GameObject[] AsociatedObjectsToDisable = [];
    public AssociatedObject[] AsociatedObjects = [];
}

/// <summary>An object an objective brings in: a template put down at a marker, or a scene object switched on.</summary>
public sealed class AssociatedObject
{
    public bool DisableOnNext;
    public Template? Prefab;
    public GameObject? AObject;
    public GameObject? Instanced;
}
