/*
 * Compares the program's answer to whether a network is up with the one .NET gives for the same
 * machine. The first test runs anywhere, while the other two ask Linux's own files and run only
 * there.
 */
using System.Net.NetworkInformation;
using Morvantine.Desktop.Services;

namespace Morvantine.Desktop.Tests.Services;

[Collection(AllocationCounts.Name)]
public sealed class OsNetworkTests
{
    [Fact]
    public void The_first_answer_is_the_systems_own_and_so_is_the_one_kept()
    {
        // The loopback interface is left out, as it can be up on a machine with no network at all.
        bool system = NetworkInterface.GetAllNetworkInterfaces()
            .Any(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        var network = new OsNetwork();

        Assert.Equal(system, network.IsReachable);
        Assert.Equal(system, network.IsReachable);
    }

    [LinuxFact("asks Linux's interface list and operstate files")]
    public void Linux_asked_directly_answers_as_the_runtime_does_and_allocates_nothing()
    {
        var linux = new LinuxInterfaces();
        // The first call may allocate while it sets itself up, so only the second one is measured.
        bool first = linux.AnyUp();

        // The count is for this thread alone, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool again = linux.AnyUp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(OsNetwork.AskRuntime(), first);
        Assert.Equal(first, again);
        Assert.Equal(0, bytes);
    }

    [LinuxFact("reads Linux's operstate files")]
    public void Each_interface_is_up_exactly_when_the_runtime_says_so()
    {
        var linux = new LinuxInterfaces();
        var seen = NetworkInterface.GetAllNetworkInterfaces();

        // Without an interface the loop would pass having checked nothing.
        Assert.NotEmpty(seen);
        foreach (var nic in seen)
            Assert.True(linux.IsUp(nic.Name) == (nic.OperationalStatus == OperationalStatus.Up),
                $"{nic.Name}: the runtime says {nic.OperationalStatus}");
        Assert.False(linux.IsUp("no-such-interface"));
        Assert.False(linux.IsUp("../../../etc")); // no interface of that name, whatever the folder holds
    }
}
