namespace Morvantine.Engine.Rendering;

/// The sky's own numbers by name, as a scene turns or tints it: "_Rotation" is how many degrees the
/// sky is turned about the vertical. A name never set reads 0.
public sealed class SkyMaterial
{
    public const string Rotation = "_Rotation";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out float value) ? value : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void Clear() => floats.Clear();
}
