using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.options;

/// One tab of the options panel: its tab button, its scrolling list of rows.
public sealed class OptionsPage
{
    readonly List<OptionsRow> rows = new();

    internal OptionsPage(string name, Button tab, SceneObject root, ScrollView scroll)
    {
        Name = name;
        Tab = tab;
        Root = root;
        Scroll = scroll;
    }

    public string Name { get; }
    public Button Tab { get; }
    public SceneObject Root { get; }
    public ScrollView Scroll { get; }
    public IReadOnlyList<OptionsRow> Rows => rows;

    /// Canvas units from the top of the content to the next row.
    internal float Height { get; set; }

    internal void Add(OptionsRow row) => rows.Add(row);
}
