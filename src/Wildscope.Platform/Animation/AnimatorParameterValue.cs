/*
 * Holds a copy of one parameter's type and its three possible values, and tests it against a
 * transition condition. Being a struct, a changed copy reaches its owner only when it is stored
 * again.
 */
namespace Wildscope.Platform.Animation;

/// <summary>The current value of one animator parameter.</summary>
internal struct AnimatorParameterValue
{
    public AnimatorControllerParameterType Type;
    public float Float;
    public int Int;
    public bool Bool;

    public static AnimatorParameterValue From(AnimatorControllerParameter p) =>
        new() { Type = p.type, Float = p.defaultFloat, Int = p.defaultInt, Bool = p.defaultBool };

    /// <summary>
    /// A mode that does not suit the type gives false, so Equals on a Float never holds. Int
    /// equality rounds the threshold first, halves going to the even number: 2.5 is met by 2. Types
    /// other than Float and Int, triggers included, are tested through Bool.
    /// </summary>
    public readonly bool Meets(AnimatorCondition c) => Type switch
    {
        AnimatorControllerParameterType.Float => c.mode switch
        {
            AnimatorConditionMode.Greater => Float > c.threshold,
            AnimatorConditionMode.Less => Float < c.threshold,
            _ => false,
        },
        AnimatorControllerParameterType.Int => c.mode switch
        {
            AnimatorConditionMode.Greater => Int > c.threshold,
            AnimatorConditionMode.Less => Int < c.threshold,
            AnimatorConditionMode.Equals => Int == (int)MathF.Round(c.threshold),
            AnimatorConditionMode.NotEqual => Int != (int)MathF.Round(c.threshold),
            _ => false,
        },
        _ => c.mode switch
        {
            AnimatorConditionMode.If => Bool,
            AnimatorConditionMode.IfNot => !Bool,
            _ => false,
        },
    };
}
