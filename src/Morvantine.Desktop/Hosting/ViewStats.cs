using System.Globalization;
using Morvantine.Tools.Autoplay.Bench;

namespace Morvantine.Desktop.Hosting;

/// The frame figures of a fixed-view run, one set per view, for the frames the tour holds still.
public sealed class ViewStats
{
    readonly BenchTour tour;
    readonly List<FrameStats> perView = new(3);
    readonly Func<long>? allocatedBytes;

    public ViewStats(BenchTour tour, Func<long>? allocatedBytes = null)
    {
        this.tour = tour;
        this.allocatedBytes = allocatedBytes;
    }

    internal void Record(double update, double render, int draws, long triangles)
    {
        int v = tour.CurrentView;
        if (v < 0) return;
        while (perView.Count <= v) perView.Add(new FrameStats(0, allocatedBytes, static () => 0));
        perView[v].Record(update, render, 0, draws, triangles);
    }

    /// One JSON line per view measured, then one for the reload.
    public IEnumerable<string> ToJsonLines()
    {
        for (int i = 0; i < perView.Count && i < tour.Views.Count; i++)
        {
            var v = tour.Views[i];
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{{\"level\": {tour.Level}, \"view\": \"{v.Name}\", \"at\": [{v.Feet.X:0.#}, {v.Feet.Y:0.#}, {v.Feet.Z:0.#}], \"frames\": {perView[i].Sampled}, {perView[i].Figures()}}}");
        }
        yield return tour.ReloadMs is { } ms
            ? string.Create(CultureInfo.InvariantCulture, $"{{\"level\": {tour.Level}, \"reload_ms\": {ms:0.#}}}")
            : $"{{\"level\": {tour.Level}, \"reload_ms\": null}}";
    }
}
