/*
 * Builds the desktop program from source, runs it on a virtual display and inspects the screenshot
 * it leaves, as a check of the whole path from build to drawn pixels. Build output, shots and the
 * working folder sit under one temporary directory, deleted at the end whether the test passes or
 * not. The test is skipped where xvfb-run is not installed.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace HazardArena.Engine.Tests.Hosting;

public class WindowedSmokeTests
{
    // The sources this test was built from (test binaries may live in a separate artifacts folder).
    private static string RepositoryRoot([CallerFilePath] string thisFile = "")
    {
        // Climbs from the source path recorded at compile time, then from the binaries' folder, to
        // the first parent that holds the solution file. An empty start gives a null directory and
        // is passed over.
        foreach (var start in new[] { Path.GetDirectoryName(thisFile), AppContext.BaseDirectory })
            for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "HazardArena.slnx"))) return dir.FullName;
        throw new InvalidOperationException("HazardArena.slnx not found above the test sources or binaries");
    }

    [XvfbFact]
    public void The_executable_draws_a_lit_scene_under_xvfb_and_writes_its_screenshot()
    {
        var root = RepositoryRoot();
        var work = Path.Combine(Path.GetTempPath(), $"hazardarena-smoke-{Guid.NewGuid():N}");
        Directory.CreateDirectory(work);
        try
        {
            var output = Path.Combine(work, "bin");
            // Both output switches point into the temporary folder, so the build does not
            // overwrite the binaries the tests are running from.
            var build = Xvfb.RunProcess("dotnet", $"build \"{Path.Combine(root, "src/Desktop/HazardArena.Desktop.csproj")}\" -c Debug -o \"{output}\" --artifacts-path \"{Path.Combine(work, "art")}\" -nologo -v q",
                root, TimeSpan.FromMinutes(5));
            Assert.True(build.Code == 0, "build failed:\n" + build.Output);

            // The shots folder is not created here, so the program has to make it itself.
            var shot = Path.Combine(work, "shots", "shot.png");
            // 300 frames of 0.0166667 s are about 5 simulated seconds. The -a switch picks a free
            // display number, and the virtual screen has the size expected of the picture.
            var run = Xvfb.RunProcess("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{Path.Combine(output, "HazardArena.dll")}\" --frames 300 --fixed-dt 0.0166667 --screenshot \"{shot}\"",
                work, TimeSpan.FromMinutes(3));
            Assert.True(run.Code == 0, $"exit code {run.Code}:\n{run.Output}");
            Assert.True(File.Exists(shot), "no screenshot:\n" + run.Output);

            var png = PngImage.Read(shot);
            Assert.Equal((1280, 720), (png.Width, png.Height));
            var colours = new HashSet<int>();
            // Every second pixel both ways is enough: 640 × 360 samples for a 1280 × 720 picture.
            for (int y = 0; y < png.Height; y += 2)
                for (int x = 0; x < png.Width; x += 2)
                {
                    var (r, g, b) = png.Pixel(x, y);
                    // Packs the channels into one integer so the set can tell colours apart: (255,
                    // 128, 0) becomes 0xFF8000.
                    colours.Add(r << 16 | g << 8 | b);
                }
            // Flat colours would give a handful; shading across the lit shapes gives hundreds.
            Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours: the scene looks blank or unlit");
        }
        finally
        {
            // A folder that cannot be deleted must not hide the test's own result.
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
