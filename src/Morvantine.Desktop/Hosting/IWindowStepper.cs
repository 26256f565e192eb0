using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Hosting;

/// Steps the world for one shown frame in place of the window's own tick (a replay being watched),
/// and draws over the finished picture.
public interface IWindowStepper
{
    void Step(World world, float realSeconds);
    void DrawOver(World world);
}
