/*
 * Checks the symbol lookup on the real raylib library and on files it must turn down. Files made
 * by the tests live in a temporary directory of each test instance, which Dispose removes.
 */
using Farm.Engine.Raylib.Input;

namespace Farm.Engine.Raylib.Tests.Input;

public sealed class ElfSymbolsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("elf").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string RaylibLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_library_names_its_window_system_button_functions()
    {
        if (!OperatingSystem.IsLinux()) return;
        var symbols = ElfSymbols.Find(RaylibLibrary, ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "MouseButtonCallback", "NoSuchFunction"]);

        Assert.NotNull(symbols);
        // The unknown name is left out of the result instead of mapping to zero. Ordinal order
        // puts capitals before small letters, hence this sequence.
        Assert.Equal(new[] { "InitWindow", "MouseButtonCallback", "glfwGetCurrentContext", "glfwSetMouseButtonCallback" }, symbols!.Keys.Order(StringComparer.Ordinal));
        Assert.All(symbols.Values, v => Assert.NotEqual(0ul, v));
    }

    /// <summary>
    /// The third row has the ELF magic bytes but a class byte of 1, which marks a 32-bit file, so
    /// the magic alone must not be enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an ELF file at all")]
    [InlineData("\u007fELF\u0001\u0001 thirty-two bits")]
    public void Anything_but_a_64_bit_ELF_file_gives_no_symbols(string content)
    {
        var path = Path.Combine(_dir, "lib.so");
        File.WriteAllText(path, content);

        Assert.Null(ElfSymbols.Find(path, ["InitWindow"]));
        Assert.Null(ElfSymbols.Find(Path.Combine(_dir, "missing.so"), ["InitWindow"]));
    }
}
