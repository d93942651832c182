/*
 * Reads the game's C# sources as plain text and checks with regular expressions that each folder
 * uses only the folders a table of rules allows. SourceFiles finds the sources and pairs each with
 * its top folder. One test compares the names a source mentions with the rule of its folder,
 * another compares its namespace line with its folder, and the last looks at the table alone. A
 * new folder under the game's root needs an entry in the table, or each source in it is reported.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Xunit;

namespace NumberHunt.Tests;

/// <summary>
/// Which folder of the game may use which. Each folder is a namespace; a file uses another folder through a
/// <c>using NumberHunt.X;</c> line or a name written out in full, and both are read here from the sources.
/// </summary>
public partial class FolderRulesTests
{
    /// <summary>
    /// Folder is both the directory name and the namespace part after "NumberHunt."; Name appears
    /// only in the failure message, so two rules may share one.
    /// </summary>
    private sealed record Rule(string Name, string Folder, string[] MayUse);

    private static readonly string[] Base = ["Core"];
    private static readonly string[] Pieces = ["Core", "Locale"];

    private static readonly Rule[] Rules =
    [
        new("Core is the floor: it uses no other folder", "Core", []),
        new("Locale and Audio stand on Core alone", "Locale", Base),
        new("Locale and Audio stand on Core alone", "Audio", Base),
        new("Kit (pieces, palette, fitting) stands on Core and Locale", "Kit", Pieces),
        new("The daily's field comes from the date alone: it stands on Core", "Daily", Base),
        new("History keeps games and knows no panel, menu or service", "History", [.. Pieces, "Daily", "Field", "Screen"]),
        new("The field and its game screen call each other; both reach services", "Field",
            [.. Pieces, "Audio", "Daily", "Kit", "Screen", "Services"]),
        new("The field and its game screen call each other; both reach services", "Screen",
            [.. Pieces, "Audio", "Daily", "Kit", "Field", "History", "Services", "Shell"]),
        new("Progress shows History; no screen uses Progress but the menu", "Progress",
            [.. Pieces, "Daily", "Kit", "Field", "History", "Screen", "Services"]),
        new("Services tell through the screen's notices and start games through the loader", "Services",
            [.. Pieces, "Kit", "Field", "Screen", "Shell"]),
        new("The shell (loader, menu, options) opens every screen but builds no scene", "Shell",
            [.. Pieces, "Audio", "Daily", "Kit", "Field", "History", "Progress", "Screen", "Services"]),
        new("Scenes list the layers of everything; nothing below uses them", "Scenes",
            ["Core", "Locale", "Audio", "Daily", "Kit", "Field", "Screen", "History", "Progress", "Services", "Shell"]),
    ];

    /// <summary>
    /// The compiler fills in the path of this source when the argument is left out, so the folder
    /// is found from where the tests were built, whatever the working directory. Moving this source
    /// to another depth breaks the two ".." steps.
    /// </summary>
    private static string GameFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "src", "NumberHunt"));

    [GeneratedRegex(@"^using\s+NumberHunt\.(\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    /// <summary>
    /// The lookbehind keeps out longer names that merely end in NumberHunt, and the part required
    /// after the folder keeps a line such as "namespace NumberHunt.Field;" from counting as a use.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])NumberHunt\.(\w+)\.\w")]
    private static partial Regex FullName();

    /// <summary>
    /// A source with no such line gives an empty group, which the namespace test then reports as a
    /// mismatch.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    private static IEnumerable<(string Folder, string File, string Text)> SourceFiles()
    {
        var root = GameFolder();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Windows separators become '/', so the prefix tests and the folder split work the
            // same on each platform.
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("bin/") || rel.StartsWith("obj/")) continue;
            // "Field/Sub/A.cs" belongs to Field, as only the first part counts; a source directly
            // in the root gets the empty folder name.
            var slash = rel.IndexOf('/');
            yield return (slash < 0 ? "" : rel[..slash], rel, File.ReadAllText(file));
        }
    }

    [Fact]
    public void EveryFolder_UsesOnlyTheFoldersItsRuleAllows()
    {
        var folders = Rules.Select(r => r.Folder).ToHashSet();
        var broken = new List<string>();
        foreach (var (folder, file, text) in SourceFiles())
        {
            if (folder == "") continue; // the game's root registers the scenes and may use anything
            // Two rules for one folder would make this throw.
            var rule = Rules.SingleOrDefault(r => r.Folder == folder);
            if (rule == null)
            {
                broken.Add($"{file}: the folder {folder} has no rule");
                continue;
            }
            // Names that have no rule, such as Host, are dropped here, and so is the folder's own
            // name; Distinct gives one report per used folder and source.
            var used = UsingLine().Matches(text).Concat(FullName().Matches(text)).Select(m => m.Groups[1].Value)
                .Where(folders.Contains).Where(u => u != folder).Distinct();
            foreach (var other in used.Where(u => !rule.MayUse.Contains(u)))
                broken.Add($"{file} uses {other}, against \"{rule.Name}\"");
        }
        Assert.Empty(broken);
    }

    [Fact]
    public void EveryFile_IsInTheNamespaceOfItsFolder()
    {
        var wrong = SourceFiles()
            .Select(f => (f.File, Expected: f.Folder == "" ? "NumberHunt" : "NumberHunt." + f.Folder,
                Declared: NamespaceLine().Match(f.Text).Groups[1].Value))
            .Where(f => f.Declared != f.Expected)
            .Select(f => $"{f.File}: namespace {f.Declared}, folder wants {f.Expected}")
            .ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void TheRules_LeaveTheBaseFoldersFreeOfCycles()
    {
        // Core, Locale, Audio and Kit sit under everything: none of them may use a folder that uses it.
        var mayUse = Rules.ToDictionary(r => r.Folder, r => r.MayUse);
        // Only direct pairs are checked: Kit may use Core and Locale, so neither of those lists
        // may contain Kit.
        foreach (var low in new[] { "Core", "Locale", "Audio", "Kit" })
            foreach (var used in mayUse[low])
                Assert.DoesNotContain(low, mayUse[used]);
        Assert.All(Rules.Where(r => r.Folder != "Scenes"), r => Assert.DoesNotContain("Scenes", r.MayUse));
    }
}
