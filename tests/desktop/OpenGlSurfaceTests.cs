/*
 * Checks that IsOnTheProcessor tells software drivers from graphics cards by the renderer's name
 * alone, without an OpenGL context. Looking for "LLVM" would not do, since radeonsi names it too,
 * while zink counts as software just through the llvmpipe inside its name.
 */
namespace Quovapix.Desktop.Tests;

public sealed class OpenGlSurfaceTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits) (MESA_LLVMPIPE))", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0-13-amd64)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1080/PCIe/SSE2", false)]
    [InlineData("virgl (NVIDIA GeForce RTX 3060)", false)]
    public void Only_a_driver_that_draws_on_the_processor_is_turned_away(string renderer, bool onTheProcessor) =>
        Assert.Equal(onTheProcessor, OpenGlSurface.IsOnTheProcessor(renderer));
}
