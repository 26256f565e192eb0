/*
 * Compares OsNetwork with a direct look at the system's interfaces, where one that is up and is
 * not loopback counts as reachable.
 */
using System.Net.NetworkInformation;
using Morvantine.Desktop.Services;

namespace Morvantine.Desktop.Tests.Services;

public sealed class OsNetworkTests
{
    [Fact]
    public void The_first_answer_is_the_systems_own_and_so_is_the_one_kept()
    {
        bool system = NetworkInterface.GetAllNetworkInterfaces()
            .Any(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        var network = new OsNetwork();

        Assert.Equal(system, network.IsReachable);
        // Asked again to show that a repeated read agrees with the first.
        Assert.Equal(system, network.IsReachable);
    }
}
