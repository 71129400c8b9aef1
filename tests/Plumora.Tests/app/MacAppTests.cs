/*
 * Checks the two packaging scripts, make_app.py and check_app.py, by running them as child
 * processes and comparing exit codes and output. Build lays out an unpacked app in a temporary
 * folder from the bytes that MachO and Png make, make_app.py completes it, and PackAndCheck
 * archives it and runs the checker on the archive. That order matters: a fault meant for the
 * checker is put in between the last two steps, while one meant for make_app.py goes in straight
 * after Build. The tests call SkipWithoutTools first, as they need python3 and tar.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;

namespace plumora.Tests.app;

// The Mac app's packaging (packaging/macos), run on made-up builds whose programs and libraries are Mach-O headers
// written here: which oldest macOS the plist claims, and what the checker of a packed app finds.
public sealed class MacAppTests : IDisposable
{
    /// <summary>
    /// Mach-O CPU types: the family number, 12 for ARM and 7 for x86, with the 64-bit flag
    /// 0x01000000 set.
    /// </summary>
    const uint Arm64 = 0x0100000C;
    const uint Intel = 0x01000007;

    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    string App => _root["Plumora.app"];
    string MacOS => Path.Combine(App, "Contents", "MacOS");

    static string Tool(string name) => Path.Combine(Repository.Root, "packaging", "macos", name);

    static void SkipWithoutTools()
    {
        Skip.If(OperatingSystem.IsWindows(), "the Mac app is made on Linux or macOS");
        Skip.If(Which("python3") == null || Which("tar") == null, "python3 or tar is missing");
    }

    /// <summary>
    /// Splits PATH at colons, the Unix separator; the Windows skip above ends the test before this
    /// is reached there. Gives null when no folder holds the program.
    /// </summary>
    static string? Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    static (int Code, string Out) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // One stream is read in the background while the other is read here. Read one after the
        // other, a program that filled the second pipe would block, and so would this method.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), $"{program} did not end");
        // Standard output comes first and the errors after it, so an assertion on Out sees both.
        return (process.ExitCode, output.Result + error);
    }

    /// <summary>A Mach-O header for <paramref name="cpu"/> that says the oldest macOS it loads on, the modern way
    /// (a build version) or the older one (a minimum version), and carries a signature or not.</summary>
    static byte[] MachO(uint cpu, uint major, uint minor, bool buildVersion = true, bool signed = true)
    {
        var commands = new List<byte[]>();
        // Mach-O packs a version as major, minor and patch in 16, 8 and 8 bits: 15.2 becomes
        // 0x000F0200.
        var version = (major << 16) | (minor << 8);
        // The second word of a load command is its own length in bytes and must match the words
        // given: six words are 24, four are 16.
        commands.Add(buildVersion ? Words(0x32, 24, 1, version, version, 0) : Words(0x24, 16, version, version));
        if (signed)
        {
            // Only the load command is written: it names offset 4096 and size 0, and no signature
            // data follows.
            commands.Add(Words(0x1D, 16, 4096, 0));
        }
        var size = (uint)commands.Sum(c => c.Length);
        // The 64-bit header is eight words, 32 bytes. Its count and size must agree with the
        // commands that follow: a signed file with a build version has 2 commands of 24 + 16 = 40
        // bytes. File type 6, a dynamic library, is used for the main program too.
        byte[] header = [.. Words(0xFEEDFACF, cpu, 0, 6, (uint)commands.Count, size, 0, 0)];
        return [.. header, .. commands.SelectMany(c => c), .. new byte[64]];
    }

    static byte[] Words(params uint[] words)
    {
        var bytes = new byte[words.Length * 4];
        for (var i = 0; i < words.Length; i++)
        {
            // Fixes the byte order to little-endian, as the magic number in MachO requires,
            // whatever machine runs the test.
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), words[i]);
        }
        return bytes;
    }

    /// <summary>A 256 x 256 PNG of one colour.</summary>
    static byte[] Png()
    {
        var rows = new MemoryStream();
        // The compressor must be disposed before the rows are read, since it writes its last bytes
        // then; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
        {
            // A PNG row starts with a filter byte, left 0 for no filter, followed by four bytes
            // per pixel: 1 + 256 * 4 = 1025.
            var row = new byte[1 + 256 * 4];
            for (var x = 0; x < 256; x++)
            {
                row[1 + x * 4] = 0x8E;
                row[1 + x * 4 + 2] = 0xE8;
                row[1 + x * 4 + 3] = 0xFF;
            }
            for (var y = 0; y < 256; y++)
            {
                z.Write(row);
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, 256);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), 256);
        // Eight bits per channel and, below, colour type 6, which is RGBA; the last three header
        // bytes stay 0 for the standard compression and filter and no interlacing.
        header[8] = 8;
        header[9] = 6;
        return [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A,
            .. Chunk("IHDR", header), .. Chunk("IDAT", rows.ToArray()), .. Chunk("IEND", [])];
    }

    static byte[] Chunk(string kind, byte[] body)
    {
        byte[] typed = [.. kind.Select(c => (byte)c), .. body];
        var length = new byte[4];
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)body.Length);
        // The checksum covers the kind and the body, while the length counts the body alone. The
        // empty IEND chunk thus has length 0 and still takes 12 bytes.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        return [.. length, .. typed, .. crc];
    }

    static uint Crc32(byte[] data)
    {
        // The reflected CRC-32 that PNG uses, one bit at a time. The ASCII digits 123456789 give
        // 0xCBF43926, a handy check after a change.
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }

    /// <summary>A published Apple silicon build: the program (macOS 12), a library that needs 15.2 and one that
    /// names its minimum the older way (10.13).</summary>
    string Build()
    {
        // Creates the folders above it too, so the writes below need no further set-up.
        Directory.CreateDirectory(Path.Combine(MacOS, "data"));
        File.WriteAllBytes(Path.Combine(MacOS, "Plumora"), MachO(Arm64, 12, 0));
        File.WriteAllBytes(Path.Combine(MacOS, "libnew.dylib"), MachO(Arm64, 15, 2));
        File.WriteAllBytes(Path.Combine(MacOS, "libold.dylib"), MachO(Arm64, 10, 13, buildVersion: false));
        File.WriteAllText(Path.Combine(MacOS, "data", "Easy.json"), "{}");
        // The icon lies beside the app, not in it, so it reaches the archive only through what
        // make_app.py does with it.
        var icon = _root["icon.png"];
        File.WriteAllBytes(icon, Png());
        return icon;
    }

    (int Code, string Out) PackAndCheck()
    {
        var archive = _root["Plumora.tar.gz"];
        // Packs relative to the temporary folder, so the paths in the archive start at
        // Plumora.app. The archive itself lies outside the packed folder.
        Assert.Equal(0, Run("tar", "-C", _root.Path, "-czf", archive, "Plumora.app").Code);
        // The architecture and version must be those the tests give make_app.py, or the checker
        // would be asked about a different app.
        return Run("python3", Tool("check_app.py"), archive, "arm64", "2.3.4");
    }

    [SkippableFact]
    public void The_app_claims_the_newest_minimum_of_its_programs_and_the_checker_finds_it_right()
    {
        SkipWithoutTools();
        var icon = Build();

        var made = Run("python3", Tool("make_app.py"), App, "2.3.4", icon, "arm64");
        Assert.True(made.Code == 0, made.Out);
        // The script prints the minimum it chose: the highest of 12.0, 15.2 and 10.13. Compared as
        // text or by the main program alone, the result would differ or be right only by luck.
        Assert.Equal("15.2", made.Out.Trim());
        var plist = File.ReadAllText(Path.Combine(App, "Contents", "Info.plist"));
        Assert.Contains("<key>LSMinimumSystemVersion</key>\n\t<string>15.2</string>", plist);
        Assert.Contains("<key>CFBundleIdentifier</key>\n\t<string>com.plumora.game</string>", plist);
        Assert.Contains("<key>CFBundleShortVersionString</key>\n\t<string>2.3.4</string>", plist);
        var icns = File.ReadAllBytes(Path.Combine(App, "Contents", "Resources", "Plumora.icns"));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // An icns file holds its whole length, big-endian, in bytes 4 to 7; the first entry's type
        // follows at byte 8.
        Assert.Equal((uint)icns.Length, BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal("ic08", System.Text.Encoding.ASCII.GetString(icns, 8, 4));
        if (!OperatingSystem.IsWindows())
        {
            // Build writes the program as a plain file without this bit, so it can only have come
            // from make_app.py.
            Assert.True(File.GetUnixFileMode(Path.Combine(MacOS, "Plumora")).HasFlag(UnixFileMode.OtherExecute));
        }

        var check = PackAndCheck();
        Assert.True(check.Code == 0, check.Out);
        // Out includes the error stream, so a good app must pass without even a warning.
        Assert.Equal("", check.Out);
    }

    [SkippableFact]
    public void An_intel_library_in_an_apple_silicon_build_is_refused()
    {
        SkipWithoutTools();
        var icon = Build();
        // Its minimum of 11.0 is below the build's 15.2, which leaves the architecture as the only
        // thing out of place.
        File.WriteAllBytes(Path.Combine(MacOS, "libintel.dylib"), MachO(Intel, 11, 0));
        var made = Run("python3", Tool("make_app.py"), App, "2.3.4", icon, "arm64");
        Assert.Equal(1, made.Code);
        Assert.Contains("libintel.dylib holds no arm64 code", made.Out);
    }

    // Each fault is put in a good app after it was made, and the checker must name it.
    [SkippableTheory]
    [InlineData("newer library", "MacOS/lib26.dylib needs macOS 26.0, the plist says 15.2")]
    [InlineData("unsigned library", "MacOS/libbare.dylib carries no code signature")]
    [InlineData("intel library", "MacOS/libintel.dylib holds no arm64 code (x86_64)")]
    [InlineData("no executable bit", "Contents/MacOS/Plumora lost its executable bit")]
    [InlineData("broken icon", "the icon's ic08 entry does not decode")]
    [InlineData("other identifier", "CFBundleIdentifier is 'com.example.other', not 'com.plumora.game'")]
    public void The_checker_names_what_is_wrong_in_a_packed_app(string fault, string message)
    {
        SkipWithoutTools();
        var icon = Build();
        // The plist is settled here at 15.2; files added below do not change what it claims.
        Assert.Equal(0, Run("python3", Tool("make_app.py"), App, "2.3.4", icon, "arm64").Code);
        var plist = Path.Combine(App, "Contents", "Info.plist");
        var icns = Path.Combine(App, "Contents", "Resources", "Plumora.icns");
        switch (fault)
        {
            case "newer library":
                File.WriteAllBytes(Path.Combine(MacOS, "lib26.dylib"), MachO(Arm64, 26, 0));
                break;
            case "unsigned library":
                // 12.0 is within the plist's 15.2, so only the missing signature sets this library
                // apart.
                File.WriteAllBytes(Path.Combine(MacOS, "libbare.dylib"), MachO(Arm64, 12, 0, signed: false));
                break;
            case "intel library":
                File.WriteAllBytes(Path.Combine(MacOS, "libintel.dylib"), MachO(Intel, 12, 0));
                break;
            case "no executable bit" when !OperatingSystem.IsWindows():
                // Leaves read and write for the owner only; tar records the mode, so the loss
                // reaches the checker.
                File.SetUnixFileMode(Path.Combine(MacOS, "Plumora"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
                break;
            case "broken icon":
                var bytes = File.ReadAllBytes(icns);
                // Where a PNG ends the file, its last 12 bytes are IEND and the 4 before them the
                // IDAT checksum, so the twentieth byte from the end falls in the compressed image
                // data. The file's length stays the same.
                bytes[^20] ^= 0xFF;
                File.WriteAllBytes(icns, bytes);
                break;
            case "other identifier":
                File.WriteAllText(plist, File.ReadAllText(plist).Replace("com.plumora.game", "com.example.other", StringComparison.Ordinal));
                break;
        }
        var check = PackAndCheck();
        Assert.Equal(1, check.Code);
        Assert.Contains(message, check.Out);
    }
}
