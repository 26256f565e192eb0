using System.Security.Cryptography;
using System.Text;

namespace Morvantine.Desktop.Hosting;

/// Names one painted picture by everything that decides its pixels: what it is, its size, the game's
/// version and the build of the code that paints it. Any change to those gives a new key, so a cached
/// picture from another build is never shown.
public readonly record struct PaintKey(string Hex)
{
    public static PaintKey For(string recipe, int width, int height, string gameVersion, string codeIdentity)
    {
        var text = $"{recipe}\n{width}x{height}\n{gameVersion}\n{codeIdentity}";
        return new PaintKey(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text))));
    }

    /// The build of the painting code: the assembly's module id, which the compiler derives from its
    /// contents, so any edit to the code gives a new one.
    public static string CodeIdentityOf(Type paintingType) => paintingType.Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public override string ToString() => Hex;
}
