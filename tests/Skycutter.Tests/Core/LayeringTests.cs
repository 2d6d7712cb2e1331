/*
 * Guards the layering of the assemblies: the platform must not depend on Raylib or the game, and
 * the game must not depend on Raylib. Two tests read the references of the built assemblies, and
 * one reads the platform's project file, which it finds through RepoRoot.
 */
using System.Xml.Linq;
using Skycutter.Platform;

namespace Skycutter.Tests.Core;

public class LayeringTests
{
    [Fact]
    public void PlatformReferencesNeitherRaylibNorTheGame()
    {
        var references = typeof(Runtime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(references, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("Skycutter.Game", references);
        Assert.DoesNotContain("Skycutter", references);
    }

    /// <summary>
    /// The C# compiler records only references that the code uses, so an unused package or project
    /// would not show up in the assembly. Reading the project file catches it. LocalName is
    /// compared so that an XML namespace makes no difference.
    /// </summary>
    [Fact]
    public void PlatformProjectFileNamesNoRaylibPackageAndNoGameProject()
    {
        var project = XDocument.Load(Path.Combine(RepoRoot(), "platform", "Skycutter.Platform.csproj"));
        var includes = project.Descendants()
            .Where(e => e.Name.LocalName is "PackageReference" or "ProjectReference")
            .Select(e => (string?)e.Attribute("Include") ?? "")
            .ToList();
        Assert.DoesNotContain(includes, i => i.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(includes, i => i.Contains("game", StringComparison.OrdinalIgnoreCase) || i.Contains("host", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void GameReferencesNoRaylib()
    {
        var references = typeof(Skycutter.Game.GameSceneList).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first folder holding the solution file, and
    /// throws once no parent is left.
    /// </summary>
    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skycutter.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Skycutter.sln) is not above the test folder");
    }
}
