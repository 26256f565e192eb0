using System.Net.NetworkInformation;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Services;

/// Whether the network can be reached, as the operating system sees it: some interface that is up
/// and is not the loopback. No request is ever sent. The answer is kept for a second, since asking
/// the system lists every interface and callers may ask often.
public sealed class OsNetwork : INetworkReachability
{
    const long KeepMilliseconds = 1000;
    long askedAt;
    bool asked;
    bool reachable;

    public bool IsReachable
    {
        get
        {
            long now = Environment.TickCount64;
            if (asked && now - askedAt < KeepMilliseconds) return reachable;
            asked = true;
            askedAt = now;
            reachable = AskSystem();
            return reachable;
        }
    }

    static bool AskSystem()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            return false;
        }
        catch (NetworkInformationException) { return false; }
    }
}
