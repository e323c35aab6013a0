using Wildscope.Platform.Ui;

namespace Wildscope.Scenes;

/// <summary>The on-screen controls the scene binds to the rifle and the infrared switch once they exist.</summary>
internal sealed record HudControls(Button Fire, Button Zoom, Button Reload, Button Infrared);
