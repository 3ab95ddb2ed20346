/*
 * Compares the packages in the lock file with the text of the third-party notices, both read from
 * the test's output folder, and lists those not named there.
 */
using System.Text.Json;

namespace Geulja.Tests.Package;

/// <summary>Every package the game ships is named in the third-party notices.</summary>
public class NoticesTests
{
    // used while building only: nothing of them reaches a package
    private static readonly string[] BuildOnly = { "MinVer", "Microsoft.NET.ILLink.Tasks" };

    [Fact]
    public void EveryShippedPackageHasItsNotice()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Package");
        string notices = File.ReadAllText(Path.Combine(folder, "THIRD-PARTY-NOTICES.txt"));
        using var lockFile = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "packages.lock.json")));
        var shipped = lockFile.RootElement.GetProperty("dependencies").GetProperty("net10.0").EnumerateObject()
            .Where(p => p.Value.GetProperty("type").GetString() != "Project")
            .Select(p => p.Name).Except(BuildOnly).ToList();

        // A package known to ship must be in the list; otherwise an empty list would pass the
        // check below.
        Assert.Contains("MonoGame.Framework.DesktopGL", shipped);
        // The name must appear with the same capitals, anywhere in the text.
        var missing = shipped.Where(name => !notices.Contains(name, StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "not in THIRD-PARTY-NOTICES.txt: " + string.Join(", ", missing));
    }
}
