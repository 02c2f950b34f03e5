using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Prefs;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>
/// A world holding a text table and flags of the test's own, on a device of a given language; <see cref="Start"/>
/// builds the texts from them the way the SDK interface does. Collects the log.
/// </summary>
public sealed class LocalesWorld : IDisposable
{
    private readonly List<string> m_log = new();
    private readonly Action<LogLevel, string> m_listener;

    public LocalesWorld(string table, IEnumerable<string> flagNames, SystemLanguage device = SystemLanguage.English, IPreferenceStore? prefs = null)
    {
        NuboCenter.Shutdown();
        m_listener = (level, line) => { lock (m_log) m_log.Add($"{level}: {line}"); };
        Farm.Engine.Log.Written += m_listener;
        Prefs = prefs ?? new MemoryPreferenceStore();
        World = new World(new WorldServices { Prefs = Prefs });
        Flags = flagNames.Select(name => new Sprite(Texture2D.CreateSolid(Color.White), name: "nubo/flags/" + name)).ToArray();
        World.Resources.Register(Locales.TablePath, () => new TextAsset("Localelanguage", table));
        World.Resources.Register(Locales.FlagsPath, () => Flags);
        DevInfo.Create(new FakeDevicePlatform { Language = device }, "com.nubo.farm", EStoreType._GOOGLE_PLAY);
    }

    public World World { get; }
    public IPreferenceStore Prefs { get; }
    public Sprite[] Flags { get; }

    public IReadOnlyList<string> Log
    {
        get { lock (m_log) return m_log.ToList(); }
    }

    public ILocales Start() => Locales.Create(World);

    /// <summary>A table in the format: rows joined by CR LF, cells by tabs.</summary>
    public static string Table(params string[][] rows) => string.Join("\r\n", rows.Select(cells => string.Join('\t', cells)));

    public void Dispose()
    {
        Farm.Engine.Log.Written -= m_listener;
        NuboCenter.Shutdown();
    }
}
