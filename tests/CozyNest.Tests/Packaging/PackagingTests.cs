using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using CozyNest.Content.Sprites;

namespace CozyNest.Tests.Packaging;

/// <summary>The launcher entry, the software-centre description, the icon and the install script.</summary>
public class PackagingTests
{
    public const string AppId = "org.cozynest.CozyNest";

    private static string Repo([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    private static string Packaging(string file) => Path.Combine(Repo(), "packaging", file);

    [Fact]
    public void The_entry_the_description_and_the_icon_name_the_same_game()
    {
        var entry = File.ReadAllLines(Packaging(AppId + ".desktop"));
        Assert.Contains("Categories=Game;KidsGame;", entry);
        Assert.Contains("Icon=" + AppId, entry);

        var component = XDocument.Load(Packaging(AppId + ".metainfo.xml")).Root!;
        Assert.Equal(AppId, component.Element("id")!.Value);
        Assert.Equal(AppId + ".desktop", component.Element("launchable")!.Value);
        Assert.NotEmpty(component.Element("summary")!.Value);
        // The newest release is the program's version.
        var release = component.Element("releases")!.Elements("release").First();
        Assert.Equal(typeof(CozyNest.Desktop.DesktopGame).Assembly.GetName().Version!.ToString(3), (string)release.Attribute("version")!);
        // No ads from others, no social features, no purchases.
        var rating = component.Element("content_rating")!.Elements("content_attribute").ToDictionary(a => (string)a.Attribute("id")!, a => a.Value);
        foreach (var id in new[] { "money-advertising", "money-purchasing", "social-chat", "social-info", "social-audio", "social-location", "social-contacts" })
            Assert.Equal("none", rating[id]);

        // The PNG is the SVG drawn at 256 px.
        var png = File.ReadAllBytes(Packaging(AppId + ".png"));
        Assert.Equal((256, 256), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        var svg = SvgRasterizer.Rasterize(File.ReadAllText(Packaging(AppId + ".svg")));
        Assert.Equal((256, 256), (svg.Width, svg.Height));
    }

    [ToolFact("desktop-file-validate", "appstreamcli")]
    public void The_desktop_tools_accept_the_entry_and_the_description()
    {
        Run("desktop-file-validate", [Packaging(AppId + ".desktop")]);
        Run("appstreamcli", ["validate", "--no-net", Packaging(AppId + ".metainfo.xml")]);
    }

    [Fact]
    public void The_install_script_puts_the_game_into_the_user_folders_and_takes_exactly_that_away_again()
    {
        var root = Directory.CreateTempSubdirectory("cozynest-install-");
        try
        {
            // A release folder as dotnet publish lays it out, with a stand-in program.
            var release = Path.Combine(root.FullName, "release folder");
            Directory.CreateDirectory(Path.Combine(release, "content", "scenes"));
            Directory.CreateDirectory(Path.Combine(release, "packaging"));
            File.WriteAllText(Path.Combine(release, "CozyNest"), "#!/bin/sh\necho \"started $*\"\n");
            File.SetUnixFileMode(Path.Combine(release, "CozyNest"), (UnixFileMode)0b111_101_101);
            foreach (var f in new[] { ".desktop", ".svg", ".png", ".metainfo.xml" })
                File.Copy(Packaging(AppId + f), Path.Combine(release, "packaging", AppId + f));
            var home = Path.Combine(root.FullName, "home");
            var progress = Path.Combine(home, ".local", "share", "cozynest", "store.json");
            Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
            File.WriteAllText(progress, "{}");

            Script(home, "--user", "--from", release);
            var share = Path.Combine(home, ".local", "share");
            var program = Path.Combine(share, AppId, "CozyNest");
            string[] installed =
            [
                Path.Combine(share, "applications", AppId + ".desktop"),
                Path.Combine(share, "icons", "hicolor", "scalable", "apps", AppId + ".svg"),
                Path.Combine(share, "icons", "hicolor", "256x256", "apps", AppId + ".png"),
                Path.Combine(share, "metainfo", AppId + ".metainfo.xml"),
                Path.Combine(share, AppId, "content", "scenes"),
                program,
            ];
            Assert.All(installed, p => Assert.True(Path.Exists(p), p));
            var entry = File.ReadAllLines(installed[0]);
            Assert.Contains($"Exec={program}", entry);
            Assert.Contains($"TryExec={program}", entry);
            if (Window.ExternalTools.OnPath("desktop-file-validate")) Run("desktop-file-validate", [installed[0]]);
            Assert.Equal("started --window\n", Run(Path.Combine(home, ".local", "bin", "cozynest"), ["--window"]));

            // Installing again over an install is fine; uninstalling leaves the progress.
            Script(home, "--user", "--from", release);
            Script(home, "--uninstall");
            Assert.All(installed, p => Assert.False(Path.Exists(p), p));
            Assert.False(Path.Exists(Path.Combine(home, ".local", "bin", "cozynest")));
            Assert.True(File.Exists(progress));

            // Without a release folder it says how to make one.
            var e = Assert.Throws<InvalidOperationException>(() => Script(home, "--user", "--from", Path.Combine(root.FullName, "none")));
            Assert.Contains("dotnet publish src/Desktop -c Release -r linux-x64 --self-contained", e.Message);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static void Script(string home, params string[] args) =>
        Run("bash", [Path.Combine(Repo(), "scripts", "install.sh"), .. args], new() { ["HOME"] = home, ["XDG_DATA_HOME"] = null });

    /// <summary>Runs a program to its end; its output, or an exception with its errors when it fails.</summary>
    private static string Run(string program, string[] args, Dictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? []) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({p.ExitCode}): {output.Result}{errors.Result}");
        return output.Result;
    }
}
