/*
 * Keeps one icon per page and dresses the current page's icon differently from the rest. Start
 * calls InitPageSelection once the pages are counted; it checks the setup and collects the icon
 * images. Start, OnDrag and Update then call SetPageSelection, but only while _showPageSelection
 * is true.
 */
using Morvantine.Engine.UI;

namespace Morvantine.Game.front_end;

/// The row of icons that marks the current page.
public sealed partial class ScrollSnapRect
{
    public bool ShowsPageSelection => _showPageSelection;

    internal void InitPageSelection()
    {
        _showPageSelection = !unselectedPage.IsNone && !selectedPage.IsNone;
        if (!_showPageSelection) return;
        if (pageSelectionIcons is null || pageSelectionIcons.Children.Count != _pageCount)
        {
            World.Log.Warn("Different count of pages and selection icons - will not show page selection");
            _showPageSelection = false;
            return;
        }
        // -1 means no icon is marked yet, so the first SetPageSelection dresses one icon and has
        // none to restore.
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        var icons = pageSelectionIcons.Children;
        for (int i = 0; i < icons.Count; i++)
        {
            var image = icons[i].GetBehaviour<Image>();
            if (image is null) World.Log.Warn("Page selection icon at position " + i + " is missing Image component");
            // A missing image is added as null to keep list index and page number equal.
            _pageSelectionImages.Add(image);
        }
    }

    internal void SetPageSelection(int index)
    {
        if (index == _previousPageSelectionIndex) return;
        if (_previousPageSelectionIndex >= 0) Dress(_previousPageSelectionIndex, unselectedPage, unselectedPageSize);
        Dress(index, selectedPage, selectedPageSize);
        _previousPageSelectionIndex = index;
    }

    void Dress(int index, Sprite picture, System.Numerics.Vector2 nativeSize)
    {
        // As uint a negative index becomes huge, so one comparison rejects both ends.
        if ((uint)index >= (uint)_pageSelectionImages.Count || _pageSelectionImages[index] is not { } image) return;
        image.Sprite = picture;
        image.Layout().Size = nativeSize;
    }
}
