using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;

namespace Rootline.Game.Tests.Robustness;

/// <summary>
/// Every shipped content file broken in every way that matters: the game either refuses to start with one
/// message naming that file and the field, or (for a field it may do without) starts and plays on. It never fails
/// with any other error.
/// </summary>
public class BrokenContentTests
{
    // What starting the game does with content: the resources and scenes are installed and every file is read.
    static Exception? Start(GameContent content)
    {
        try
        {
            var world = new GameWorld(new HeadlessHost(), 1);
            GameSetup.Install(world, content);
            content.ValidateAll();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    // Content that was let through must carry a game from the menu into its first placement and battle.
    static Exception? Play(GameContent content)
    {
        try
        {
            var w = new FlowWorld();
            GameSetup.Install(w.World, content);
            w.World.LoadScene(GameSetup.StartScene);
            w.World.Step();
            w.World.Find("StartButton")!.GetComponent<Button>()!.Click();
            w.World.StepFrames(30);
            LevelManager.instance?.PlaceOverButton?.GetComponent<Button>()?.Click();
            w.World.StepFrames(120);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    static bool Names(string reported, string field) =>
        reported == field || reported.StartsWith(field + ".", StringComparison.Ordinal) ||
        reported.StartsWith(field + "[", StringComparison.Ordinal);

    // A field that went missing may be reported on the object that lacks it, when the problem says which.
    static bool NamesMissing(ContentException e, string field)
    {
        int cut = Math.Max(field.LastIndexOf('.'), field.LastIndexOf(']'));
        string parent = cut < 0 ? "" : field[..(field[cut] == ']' ? cut + 1 : cut)];
        string name = field[(cut + 1)..];
        return e.Field == parent && e.Problem.Contains(name, StringComparison.Ordinal);
    }

    // Null when the mutation was handled as it must be; a field the game may do without comes back as "accepted".
    static string? Judge(ContentMutation m, Exception? error)
    {
        if (error == null) return m.Kind == MutationKind.Missing ? Accepted : "was accepted";
        if (error is not ContentException e) return $"failed with {error.GetType().Name}: {error.Message}";
        if (e.File != m.File) return $"was reported against another file: {e.Message}";
        bool named = Names(e.Field, m.Field) || m.Kind == MutationKind.Missing && NamesMissing(e, m.Field);
        if (m.Field.Length > 0 && !named) return $"was reported without naming the field: {e.Message}";
        if (!e.Message.Contains(e.File) || (e.Field.Length > 0 && !e.Message.Contains(e.Field))) return $"has a message that names neither file nor field: {e.Message}";
        return null;
    }

    const string Accepted = "accepted";

    // Reads every mutation of one file into a copy of the content of its own; answers what was mishandled, and the
    // file's text without all the fields the game could do without (to be played), if there are any.
    static (List<string> Failures, string? WithoutOptional) Check(IGrouping<string, ContentMutation> file, ContentFolder folder)
    {
        var failures = new List<string>();
        var optional = new List<string>();
        var path = folder.Resolve(file.Key)!;
        var original = File.ReadAllBytes(path);
        try
        {
            foreach (var m in file)
            {
                File.WriteAllText(path, m.Text);
                var verdict = Judge(m, Start(new GameContent(folder)));
                if (verdict == Accepted) optional.Add(m.Field);
                else if (verdict != null) failures.Add($"{m}: {verdict}");
            }
        }
        finally { File.WriteAllBytes(path, original); }
        return (failures, optional.Count == 0 ? null : ContentMutations.Without(System.Text.Encoding.UTF8.GetString(original), optional));
    }

    [Fact]
    public void Every_way_of_breaking_every_shipped_file_is_refused_with_its_file_and_field_or_played_through()
    {
        // Reading content touches no shared state, so the files are checked side by side, each worker on its own
        // copy of the content; playing uses the game's single instances, so that is done one at a time after.
        int workers = Math.Clamp(Environment.ProcessorCount, 1, 4);
        var temps = Enumerable.Range(0, workers).Select(_ => new TempContent()).ToList();
        try
        {
            var folders = temps.Select(t => new ContentFolder(t.Root)).ToList();
            Assert.Null(Start(new GameContent(folders[0])));
            var mutations = ContentMutations.All(folders[0]).ToList();
            var files = mutations.GroupBy(m => m.File).ToList();
            var results = new (List<string> Failures, string? WithoutOptional)[files.Count];
            Parallel.For(0, workers, w =>
            {
                for (int i = w; i < files.Count; i += workers) results[i] = Check(files[i], folders[w]);
            });

            var failures = results.SelectMany(r => r.Failures).ToList();
            var folder = folders[0];
            for (int i = 0; i < files.Count; i++)
            {
                if (results[i].WithoutOptional is not { } text) continue;
                // The fields the game may do without, all gone at once: refused with this file named, or played.
                var path = folder.Resolve(files[i].Key)!;
                var original = File.ReadAllBytes(path);
                try
                {
                    File.WriteAllText(path, text);
                    var error = Start(new GameContent(folder));
                    if (error is ContentException { } refused && refused.File == files[i].Key) continue;
                    if (error != null) failures.Add($"{files[i].Key} without its optional fields: failed with {error.GetType().Name}: {error.Message}");
                    else if (Play(new GameContent(folder)) is { } crash) failures.Add($"{files[i].Key} without its optional fields: the game failed: {crash}");
                }
                finally { File.WriteAllBytes(path, original); }
            }

            Assert.True(failures.Count == 0, $"{failures.Count} of {mutations.Count} broken files were mishandled:\n" + string.Join("\n", failures.Take(60)));
            // Every kind of harm was tried on the shipped files.
            Assert.Equal(Enum.GetValues<MutationKind>().Order(), mutations.Select(m => m.Kind).Distinct().Order());
        }
        finally
        {
            foreach (var t in temps) t.Dispose();
        }
    }
}
