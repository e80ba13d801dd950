using HazardArena.Engine.Input;

namespace HazardArena.Engine.Tests.Input;

/// <summary>Finding GLFW's button callback setter inside the raylib library this process loads (no window needed).</summary>
public class MouseButtonEventsTests
{
    [Fact]
    public void TheCallbackSetterIsFoundInTheLoadedRaylib()
    {
        if (!OperatingSystem.IsLinux()) return; // only looked for there
        Assert.NotEqual(0, MouseButtonEvents.FindCallbackSetter(out var problem));
        Assert.Equal("", problem);
    }

    [Fact]
    public void DamagedOrForeignFilesListNothing()
    {
        if (!OperatingSystem.IsLinux()) return; // the library is an ELF file only there
        var real = File.ReadAllBytes(RaylibPath());
        Assert.All(ElfSymbols.Find(real, "GetWindowHandle", "glfwSetMouseButtonCallback"), v => Assert.NotEqual(0UL, v));
        Assert.Equal(0UL, ElfSymbols.Find(real, "glfwNoSuchFunction")[0]);

        var damaged = new[]
        {
            Array.Empty<byte>(),
            real[..64], // the header alone: its section table lies past the end
            real[..(real.Length / 2)],
            "not a library at all, just words long enough to pass for a header......"u8.ToArray(),
        };
        foreach (var bytes in damaged)
            Assert.Equal(new ulong[2], ElfSymbols.Find(bytes, "GetWindowHandle", "glfwSetMouseButtonCallback"));
    }

    private static string RaylibPath()
        => Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories).First();
}
