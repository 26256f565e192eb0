using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.vehicle_scene;

/// Which camera a screen-space canvas is laid over: the interface is drawn after that camera's view.
public sealed class CanvasCamera : Behaviour
{
    public Camera? RenderingCamera;
}
