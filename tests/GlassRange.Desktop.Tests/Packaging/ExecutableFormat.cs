using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace GlassRange.Tests.Packaging;

/// <summary>What a program or library file is built for, read from its header: ELF, PE or Mach-O, and its CPUs.</summary>
internal sealed record ExecutableFormat(string Kind, IReadOnlyList<string> Cpus)
{
    public static ExecutableFormat Of(byte[] file)
    {
        if (file.Length >= 20 && file[0] == 0x7F && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F')
        {
            return new("ELF", [ElfCpu(BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(18)))]);
        }
        if (file.Length >= 64 && file[0] == (byte)'M' && file[1] == (byte)'Z')
        {
            using var pe = new PEReader(new MemoryStream(file));
            return new("PE", [pe.PEHeaders.CoffHeader.Machine switch
            {
                Machine.Amd64 => "x86-64",
                Machine.Arm64 => "arm64",
                var other => other.ToString(),
            }]);
        }
        if (file.Length >= 8 && BinaryPrimitives.ReadUInt32LittleEndian(file) == 0xFEEDFACF)
        {
            return new("Mach-O", [MachCpu(BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)))]);
        }
        if (file.Length >= 8 && BinaryPrimitives.ReadUInt32BigEndian(file) == 0xCAFEBABE)
        {
            // A universal file: one slice per CPU.
            var count = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4));
            var cpus = new List<string>();
            for (var i = 0; i < count; i++)
            {
                cpus.Add(MachCpu(BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(8 + (20 * i)))));
            }
            return new("Mach-O", cpus);
        }
        return new("unknown", []);
    }

    private static string ElfCpu(ushort machine) => machine switch
    {
        0x3E => "x86-64",
        0xB7 => "arm64",
        _ => $"machine {machine}",
    };

    private static string MachCpu(int type) => type switch
    {
        0x01000007 => "x86-64",
        0x0100000C => "arm64",
        _ => $"cpu {type:X}",
    };

    /// <summary>The oldest macOS a 64-bit Mach-O file asks for (its LC_BUILD_VERSION), or null when it names none.</summary>
    public static System.Version? MacMinimumSystem(byte[] file)
    {
        if (file.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(file) != 0xFEEDFACF)
        {
            return null;
        }
        const uint BuildVersion = 0x32;
        var commands = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(16));
        var offset = 32;
        for (var i = 0; i < commands && offset + 16 <= file.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset));
            if (command == BuildVersion)
            {
                // The minimum is packed as xxxx.yy.zz in one word.
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset + 12));
                return new System.Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF));
            }
            offset += BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(offset + 4));
        }
        return null;
    }

    /// <summary>The subsystem of a Windows program and whether it carries an icon (an RT_GROUP_ICON resource).</summary>
    public static (Subsystem Subsystem, bool HasIcon) WindowsProgram(byte[] file)
    {
        using var pe = new PEReader(new MemoryStream(file));
        var headers = pe.PEHeaders;
        var resources = headers.PEHeader!.ResourceTableDirectory;
        if (resources.Size == 0 || !headers.TryGetDirectoryOffset(resources, out var offset))
        {
            return (headers.PEHeader.Subsystem, false);
        }
        // The resource directory's first level lists the resource types: named entries first, then numbered ones.
        var span = file.AsSpan(offset);
        int named = BinaryPrimitives.ReadUInt16LittleEndian(span[12..]);
        int numbered = BinaryPrimitives.ReadUInt16LittleEndian(span[14..]);
        const uint GroupIcon = 14;
        var hasIcon = false;
        for (var i = named; i < named + numbered; i++)
        {
            hasIcon |= BinaryPrimitives.ReadUInt32LittleEndian(span[(16 + (8 * i))..]) == GroupIcon;
        }
        return (headers.PEHeader.Subsystem, hasIcon);
    }
}
