using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end;

/// Turns a scroll view into a pager: its content's children are equal pages side by side (or stacked);
/// a drag that ends between pages glides to the nearest, a short fast swipe turns one page, two arrows
/// turn pages, and a row of icons marks the current page. It keeps the menu's page arrows in step.
/// "Position" here is the content's offset from the view's centre line, y up (Content.Offset, y negated).
public sealed partial class ScrollSnapRect : Behaviour
{
    public static ScrollSnapRect? Instance
    {
        get => GameSession.Running.Controllers.ScrollSnapRect;
        set => GameSession.Running.Controllers.ScrollSnapRect = value;
    }

    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public SceneObject? prevButton;
    public SceneObject? nextButton;
    public Sprite unselectedPage;
    public Sprite selectedPage;
    /// The indicator pictures' native sizes, in canvas units.
    public Vector2 unselectedPageSize = new(22f, 22f);
    public Vector2 selectedPageSize = new(34f, 34f);
    public SceneObject? pageSelectionIcons;
    /// Whether the left and right keys (and the pad's cross) turn pages; off where a focus frame moves with them.
    public bool ArrowKeysPage = true;

    ScrollView? _scrollRectComponent;
    RectLayout? _scrollRectRect;
    RectLayout? _container;
    bool _horizontal;
    int _pageCount;
    internal int _currentPage;
    int _fastSwipeThresholdMaxLimit;
    readonly List<Vector2> _pagePositions = new();
    bool _lerp;
    Vector2 _lerpTo;
    bool _dragging;
    float _timeStamp;
    Vector2 _startPosition;
    bool _showPageSelection;
    int _previousPageSelectionIndex = -1;
    readonly List<Image?> _pageSelectionImages = new();

    /// The viewport size the pages are cut to, in canvas units; the scene sets it (the view's laid-out
    /// size once it has one).
    public Vector2 ViewportSize;

    public int CurrentPage => _currentPage;
    public int PageCount => _pageCount;
    public bool IsGliding => _lerp;
    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    protected override void Awake()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.ScrollSnapRect.IsAlive()) controllers.ScrollSnapRect = this;
    }

    protected override void Start()
    {
        prevButton?.SetActive(false);
        _scrollRectComponent = Owner.GetBehaviour<ScrollView>();
        _scrollRectRect = Owner.GetBehaviour<RectLayout>();
        _container = _scrollRectComponent?.Content;
        _pageCount = _container?.Owner.Children.Count ?? 0;
        if (_scrollRectComponent is { Horizontal: true, Vertical: false }) _horizontal = true;
        else if (_scrollRectComponent is { Horizontal: false, Vertical: true }) _horizontal = false;
        else
        {
            World.Log.Warn("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }
        _lerp = false;

        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        if (_showPageSelection) SetPageSelection(startingPage);

        if (nextButton?.GetBehaviour<Button>() is { } next) next.OnClick.Add(NextScreen);
        if (prevButton?.GetBehaviour<Button>() is { } prev) prev.OnClick.Add(PreviousScreen);
        if (_scrollRectComponent is { } view)
        {
            view.OnBeginDrag.Add(OnBeginDrag);
            view.OnDrag.Add(OnDrag);
            view.OnEndDrag.Add(OnEndDrag);
        }
    }

    Vector2 ContentPosition
    {
        get => _container is null ? Vector2.Zero : new Vector2(_container.Offset.X, -_container.Offset.Y);
        set { if (_container is not null) _container.Offset = new Vector2(value.X, -value.Y); }
    }

    /// Cuts the content into whole-unit pages of the viewport's size and works out where each shows.
    internal void SetPagePositions()
    {
        var viewport = ViewportSize == Vector2.Zero && _scrollRectRect is not null ? _scrollRectRect.Size : ViewportSize;
        int width = (int)viewport.X, height = (int)viewport.Y;
        int contentWidth, contentHeight;
        if (_horizontal)
        {
            contentWidth = width * _pageCount;
            contentHeight = 0;
            _fastSwipeThresholdMaxLimit = width;
        }
        else
        {
            contentWidth = 0;
            contentHeight = height * _pageCount;
            _fastSwipeThresholdMaxLimit = height;
        }
        if (_container is not null)
        {
            // Anchored on the view's centre line and stretched across it, so a size of 0 fills the view.
            _container.AnchorMin = _horizontal ? new Vector2(0.5f, 0f) : new Vector2(0f, 0.5f);
            _container.AnchorMax = _horizontal ? new Vector2(0.5f, 1f) : new Vector2(1f, 0.5f);
            _container.Pivot = new Vector2(0.5f, 0.5f);
            _container.Size = new Vector2(contentWidth, contentHeight);
            PlacePages(width, height);
        }
        ContentPosition = new Vector2(contentWidth / 2, contentHeight / 2);

        _pagePositions.Clear();
        for (int i = 0; i < _pageCount; i++)
        {
            var at = _horizontal
                ? new Vector2(width * i + width / 2 - contentWidth / 2, 0)
                : new Vector2(0, contentHeight / 2 - height / 2 - height * i);
            _pagePositions.Add(-at);
        }
    }

    /// Each page child fills one viewport-sized cell of the content, in page order.
    void PlacePages(int width, int height)
    {
        var pages = _container!.Owner.Children;
        for (int i = 0; i < pages.Count; i++)
        {
            var layout = pages[i].GetBehaviour<RectLayout>() ?? pages[i].AddBehaviour<RectLayout>();
            if (_horizontal) layout.Place(Anchor.TopLeft, new Vector2(width, height), new Vector2(width * i, 0f));
            else layout.Place(Anchor.TopLeft, new Vector2(width, height), new Vector2(0f, height * i));
        }
    }

    /// Jumps to a page at once.
    public void SetPage(int index)
    {
        index = Math.Clamp(index, 0, Math.Max(0, _pageCount - 1));
        if (_pagePositions.Count > 0) ContentPosition = _pagePositions[index];
        _currentPage = index;
        KeepArrowsInStep();
    }

    /// Glides to a page.
    public void LerpToPage(int index)
    {
        if (_pageCount == 0) return;
        index = Math.Clamp(index, 0, _pageCount - 1);
        _lerpTo = _pagePositions[index];
        _lerp = true;
        _currentPage = index;
        KeepArrowsInStep();
    }

    /// Every way the page changes ends here, so the arrows always match the page, whatever the page count:
    /// no way back from the first page, none on from the last.
    void KeepArrowsInStep()
    {
        nextButton?.SetActive(_currentPage < _pageCount - 1);
        prevButton?.SetActive(_currentPage > 0);
        if (World.Session().Controllers.MainMenuGame is { } menu && menu.IsAlive()) menu.SetPageArrows(_currentPage, _pageCount);
    }

    /// The page whose position is nearest the content's; ties keep the earlier candidate.
    public int GetNearestPage()
    {
        var at = ContentPosition;
        int nearest = _currentPage;
        float best = float.MaxValue;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(at, _pagePositions[i]);
            if (d < best) { best = d; nearest = i; }
        }
        return nearest;
    }

    protected override void Update()
    {
        PageByKeys();
        if (!_lerp) return;
        float t = MathF.Min(decelerationRate * World.Clock.DeltaTime, 1f);
        ContentPosition = Vector2.Lerp(ContentPosition, _lerpTo, t);
        if (Vector2.DistanceSquared(ContentPosition, _lerpTo) < 0.25f)
        {
            ContentPosition = _lerpTo;
            _lerp = false;
            if (_scrollRectComponent is not null) _scrollRectComponent.Velocity = Vector2.Zero;
        }
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);
}
