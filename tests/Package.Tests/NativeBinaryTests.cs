/*
 * Checks how NativeBinary reads formats, processors and minimum systems, and how MinimumSystem
 * combines those readings for one target. One test reads a real library of the running runtime;
 * the others use headers from FixtureBinaries, so each expected version can be traced to the
 * arguments that built it. Icon detection in PE images is covered here as well.
 */
using System.Runtime.InteropServices;
using Package.Binaries;
using Arch = Package.Binaries.Architecture;

namespace Package.Tests;

public class NativeBinaryTests
{
    [Fact]
    public void The_running_runtimes_own_library_reads_as_built_for_this_processor_with_its_glibc()
    {
        // Elsewhere the test passes without checking anything, because libcoreclr.so is the Linux
        // name of the library.
        if (!OperatingSystem.IsLinux()) return;
        string coreclr = Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "libcoreclr.so");
        var binary = NativeBinary.Read(coreclr);

        var expected = RuntimeInformation.ProcessArchitecture switch
        {
            System.Runtime.InteropServices.Architecture.X64 => Arch.X64,
            System.Runtime.InteropServices.Architecture.Arm64 => Arch.Arm64,
            _ => Arch.Other,
        };
        Assert.Equal(BinaryFormat.Elf, binary.Format);
        Assert.Equal([expected], binary.Architectures);
        // The runtime binds versioned glibc symbols; a reader that missed the version table would find none.
        var glibc = binary.MinimumSystemFor(expected);
        Assert.NotNull(glibc);
        // Version compares number by number, so 2.17 is newer than 2.9; the range only rules out
        // implausible readings, as the exact value depends on the runtime's build.
        Assert.InRange(glibc, new Version(2, 17), new Version(2, 99));
    }

    [Fact]
    public void A_universal_macOS_library_gives_each_processor_its_own_minimum()
    {
        // The two slices state their minimum through different load commands, so one universal
        // file exercises both forms.
        var binary = NativeBinary.Read(FixtureBinaries.Fat(
            FixtureBinaries.MachO(FixtureBinaries.MachX64, 10, 15),
            FixtureBinaries.MachO(FixtureBinaries.MachArm64, 11, 0, buildVersion: false)));

        Assert.Equal([Arch.X64, Arch.Arm64], binary.Architectures);
        Assert.Equal(new Version(10, 15), binary.MinimumSystemFor(Arch.X64));
        Assert.Equal(new Version(11, 0), binary.MinimumSystemFor(Arch.Arm64));
    }

    [Fact]
    public void The_minimum_system_is_the_newest_any_native_binary_of_that_processor_asks_for()
    {
        var mac = TargetSystem.Find("osx-arm64")!;
        // For arm64 macOS the candidates are 12.0 and 13.0, and the newer wins. The 14.0 belongs
        // to the x64 slice; if slices were not told apart by processor, it would be the answer.
        var binaries = new[]
        {
            NativeBinary.Read(FixtureBinaries.MachO(FixtureBinaries.MachArm64, 12, 0)),
            // The x64 half of a universal library asks for less, and the arm64 half for more.
            NativeBinary.Read(FixtureBinaries.Fat(FixtureBinaries.MachO(FixtureBinaries.MachX64, 14, 0), FixtureBinaries.MachO(FixtureBinaries.MachArm64, 13, 0))),
            NativeBinary.Read(FixtureBinaries.Pe(0xAA64, 10, 0)),
        };
        Assert.Equal(new Version(13, 0), MinimumSystem.Of(mac, binaries));
        Assert.Equal("macOS 13.0 Ventura", MinimumSystem.Describe(SystemFamily.MacOs, MinimumSystem.Of(mac, binaries)));
    }

    [Theory]
    [InlineData(6, 1, false, "Windows 10")] // the runtime's floor, above what its headers ask
    [InlineData(10, 0, false, "Windows 10")]
    [InlineData(11, 0, true, "Windows 10")] // a managed assembly's header says nothing about the system
    public void Windows_never_asks_for_less_than_the_runtime_supports(int major, int minor, bool managed, string expected)
    {
        // The three cases ask for 6.1, 10.0 and 11.0, yet all end at Windows 10: the first is
        // raised to the floor, the second meets it, and the third is ignored because the image is
        // managed.
        var win = TargetSystem.Find("win-x64")!;
        var binary = NativeBinary.Read(FixtureBinaries.Pe(0x8664, major, minor, managed));
        Assert.Equal(Arch.X64, Assert.Single(binary.Architectures));
        Assert.Equal(managed, binary.IsManaged);
        Assert.Equal(expected, MinimumSystem.Describe(SystemFamily.Windows, MinimumSystem.Of(win, [binary])));
    }

    /// <summary>
    /// Type 14 is the icon group and type 3 a single icon image; the group is what ties the images
    /// together as one icon. The empty list also leaves the resource directory entry at zero,
    /// covering an image without resources.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 3, 14, 16 }, true)]
    [InlineData(new uint[] { 16 }, false)] // a version resource alone
    [InlineData(new uint[0], false)]
    public void A_windows_program_has_an_icon_only_when_it_carries_an_icon_group(uint[] types, bool expected) =>
        Assert.Equal(expected, PeIcon.HasIcon(FixtureBinaries.Pe(0x8664, 6, 0, false, types)));

    /// <summary>
    /// 0x3E is x86-64 and 0xB7 is AArch64. 0x28 is 32-bit ARM, which must read as Other and not be
    /// taken for Arm64.
    /// </summary>
    [Theory]
    [InlineData(0x3E, Arch.X64)]
    [InlineData(0xB7, Arch.Arm64)]
    [InlineData(0x28, Arch.Other)]
    public void Elf_machines(int machine, Arch expected) =>
        Assert.Equal([expected], NativeBinary.Read(FixtureBinaries.Elf((ushort)machine)).Architectures);
}
