/*
 * Tells ScriptRunner how to carry out a command; verbs may share one.
 */
namespace Wildscope.Automation;

public enum ScriptCommandKind
{
    Wait,
    WaitSeconds,
    Click,
    Key,
    Hold,
    Look,
    AimAt,
    Fire,
    Screenshot,
    Dump,
    AudioOut,
    AudioStop,
    Pad,
    Stick,
}
