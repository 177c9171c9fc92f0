/*
 * Reads the help text in one pass from the outside in: pages, then blocks, then entries. Each
 * level refuses unknown fields before its values are read, and the first problem throws an error
 * naming the file and field, so no partly read help is returned. What Read returns has at least
 * one page, and each page at least one block.
 */
namespace Rootline.Content;

/// <summary>
/// The help window's pages (prefab/HelpWindow.json): a title and tabs; each page is a column of blocks, each a
/// heading, a paragraph, or a two-column list of terms with their explanations.
/// </summary>
public sealed class HelpContent
{
    public sealed record Entry(string Term, string Text);

    /// <summary>
    /// Read fills one of the three; for a heading or paragraph, Entries is empty, not null.
    /// </summary>
    public sealed record Block(string? Heading, string? Text, IReadOnlyList<Entry> Entries);

    public sealed record Page(string Tab, IReadOnlyList<Block> Blocks);

    public string Title = "";
    public List<Page> Pages = new();

    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown("title", "pages");
        var help = new HelpContent { Title = node.String("title") };
        foreach (var pageNode in node.Array("pages"))
        {
            pageNode.RejectUnknown("tab", "blocks");
            var blocks = new List<Block>();
            foreach (var b in pageNode.Array("blocks"))
            {
                b.RejectUnknown("heading", "text", "entries");
                var entries = new List<Entry>();
                // Passing true turns a missing or null list into an empty one.
                foreach (var e in b.Array("entries", true))
                {
                    e.RejectUnknown("term", "text");
                    entries.Add(new Entry(e.String("term"), e.String("text")));
                }
                var block = new Block(b.Optional("heading")?.AsString(), b.Optional("text")?.AsString(), entries);
                // A heading with two entries gives 1 + 0 + 1 = 2 and is refused. An empty text
                // still counts as 1, an empty entries list as 0.
                int parts = (block.Heading != null ? 1 : 0) + (block.Text != null ? 1 : 0) + (entries.Count > 0 ? 1 : 0);
                if (parts != 1) throw b.Error("must hold exactly one of heading, text, entries");
                blocks.Add(block);
            }
            if (blocks.Count == 0) throw pageNode.Error("blocks", "must not be empty");
            help.Pages.Add(new Page(pageNode.String("tab"), blocks));
        }
        if (help.Pages.Count == 0) throw node.Error("pages", "must not be empty");
        return help;
    }
}
