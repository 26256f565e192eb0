using System.Security.Cryptography;
using System.Text;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;

namespace Morvantine.Desktop.Replay;

/// Names the build of the code that runs the simulation and reads the devices: the module ids of its
/// assemblies, which the compiler derives from their contents. Another build may step the world otherwise.
public static class BuildIdentity
{
    public static string Current { get; } = Compute();

    static string Compute()
    {
        var ids = new StringBuilder();
        foreach (var type in new[] { typeof(World), typeof(FirstPersonController), typeof(GamePlay), typeof(BuildIdentity) })
            ids.Append(type.Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(ids.ToString())))[..16];
    }
}
