using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>A graphic that takes the pointer, as last drawn: kept in draw order for hit tests.</summary>
internal struct UiHit
{
    public UiRect Rect;
    public Matrix3x2 Inverse;
    public Rect Local;
    public Rect Clip;
    public bool Clipped;
}
