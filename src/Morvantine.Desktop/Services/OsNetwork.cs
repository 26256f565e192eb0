using System.Net.NetworkInformation;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Services;

/// Whether the network can be reached, as the operating system sees it: some interface that is up
/// and is not the loopback. No request is ever sent.
public sealed class OsNetwork : INetworkReachability
{
    public bool IsReachable
    {
        get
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
}
