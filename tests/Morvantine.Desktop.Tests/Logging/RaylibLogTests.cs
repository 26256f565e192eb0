/*
 * Feeds raylib's trace lines to RaylibLog as plain text, so no window or graphics driver is
 * needed. Take gathers driver details from successive lines into static state, and DriverSummary
 * joins them. IsWindowFailure judges a single line by itself.
 */
using Morvantine.Desktop.Logging;
using Raylib_cs;

namespace Morvantine.Desktop.Tests.Logging;

public sealed class RaylibLogTests
{
    [Fact]
    public void The_graphics_driver_is_read_from_raylibs_information_lines()
    {
        RaylibLog.Take(TraceLogLevel.Info, "GL: OpenGL device information:");
        RaylibLog.Take(TraceLogLevel.Info, "    > Vendor:   Mesa/X.org");
        RaylibLog.Take(TraceLogLevel.Info, "    > Renderer: llvmpipe (LLVM 15.0.6, 256 bits)");
        RaylibLog.Take(TraceLogLevel.Info, "    > Version:  4.5 (Core Profile) Mesa 22.3.6");
        RaylibLog.Take(TraceLogLevel.Info, "    > GLSL:     4.50");

        // The summary has its own order, renderer, version, then vendor, and leaves the GLSL line
        // out. The padding after each label is trimmed.
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits), OpenGL 4.5 (Core Profile) Mesa 22.3.6, by Mesa/X.org", RaylibLog.DriverSummary);
    }

    /// <summary>
    /// Lines that begin with "GLFW: Error:" appear on both sides, so the prefix alone cannot
    /// decide; the rest of the line has to be looked at.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: The DISPLAY environment variable is missing", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    // A platform without a feature (placing a window on Wayland) still draws.
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to read clipboard", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void Only_the_lines_that_leave_no_window_count_as_a_failed_start(string line, bool fails)
    {
        Assert.Equal(fails, RaylibLog.IsWindowFailure(line));
    }
}
