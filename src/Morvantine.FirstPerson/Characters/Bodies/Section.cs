using System.Numerics;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// One ring of a swept tube: its centre, its half-widths across (along the tube's side direction) and
/// deep (the other way), and the bones it follows.
public readonly record struct Section(Vector3 Centre, float Across, float Deep, BoneWeight Weight)
{
    public static Section Round(Vector3 centre, float radius, BoneWeight weight) => new(centre, radius, radius, weight);
}
