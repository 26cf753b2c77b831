using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Squarena.Engine.Audio;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Storage;

/// <summary>
/// Generated pictures and sounds kept between runs, so that a start reads them instead of painting and
/// synthesising them again. Each bundle is one file named after the bundle and a hash of its generator's
/// version; a file that is missing, of another version, cut short or damaged (its checksum disagrees) is
/// made again and rewritten atomically, so that games starting side by side or a killed one never leave a
/// half file. A folder that cannot be written only costs the next start its speed.
/// </summary>
public sealed class ContentCache
{
    public const string AppFolderName = "squarena";

    // Raised when the layout of the file changes: older files then read as another version.
    private const int FormatVersion = 1;
    private const uint Magic = 0x43435153; // "SQCC"
    private const int HashBytes = 32;
    private const int HeaderBytes = 4 + 4 + HashBytes + 8;

    public ContentCache(string folder) => Folder = folder;

    private ContentCache() => Folder = null;

    /// <summary>Keeps nothing: every bundle is made afresh.</summary>
    public static ContentCache None { get; } = new();

    /// <summary>
    /// The cache this process's generators use. <see cref="None"/> until the program picks a folder, so tests and
    /// tools make their content afresh and leave no files behind.
    /// </summary>
    public static ContentCache Shared { get; set; } = None;

    /// <summary>The folder holding the bundles; none for <see cref="None"/>.</summary>
    public string? Folder { get; }

    /// <summary>$XDG_CACHE_HOME/squarena, else ~/.cache/squarena (the per-user local application data folder off Linux).</summary>
    public static string DefaultFolder() => DefaultFolder(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"));

    /// <summary>The same, with <paramref name="xdgCacheHome"/> standing for the environment's XDG_CACHE_HOME.</summary>
    public static string DefaultFolder(string? xdgCacheHome)
    {
        // A relative XDG_CACHE_HOME is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdgCacheHome) && Path.IsPathRooted(xdgCacheHome)) return Path.Combine(xdgCacheHome, AppFolderName);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName, "cache");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", AppFolderName);
    }

    /// <summary>
    /// The identity of the code in the assemblies of <paramref name="types"/>: the compiler gives an assembly a new
    /// one whenever its code changes, so a generator keyed by it never reads pictures an older painter made.
    /// </summary>
    public static string CodeIdentity(params Type[] types) =>
        string.Join(',', types.Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N")).Distinct());

    /// <summary>The file of <paramref name="bundle"/> at <paramref name="version"/>.</summary>
    public string PathOf(string bundle, string version) => Path.Combine(Folder ?? "", $"{bundle}-{Convert.ToHexStringLower(Key(version), 0, 8)}.bin");

    /// <summary>The bundle's pictures from the cache, or painted by <paramref name="paint"/> and then kept.</summary>
    public IReadOnlyList<Texture> Pictures(string bundle, string version, Func<IReadOnlyList<Texture>> paint) =>
        Get(bundle, version, paint, ReadPicture, WritePicture);

    /// <summary>The bundle's sounds from the cache, or synthesised by <paramref name="synthesise"/> and then kept.</summary>
    public IReadOnlyList<AudioClip> Sounds(string bundle, string version, Func<IReadOnlyList<AudioClip>> synthesise) =>
        Get(bundle, version, synthesise, ReadClip, WriteClip);

    private IReadOnlyList<T> Get<T>(string bundle, string version, Func<IReadOnlyList<T>> make, Func<BinaryReader, T> read, Action<BinaryWriter, T> write)
    {
        if (Folder == null) return make();
        var key = Key(version);
        string path = PathOf(bundle, version);
        if (TryRead(path, key, read, out var kept)) return kept;
        var made = make();
        Write(bundle, path, key, made, write);
        return made;
    }

    private static byte[] Key(string version) => SHA256.HashData(Encoding.UTF8.GetBytes(version));

    private static bool TryRead<T>(string path, byte[] key, Func<BinaryReader, T> read, out IReadOnlyList<T> items)
    {
        items = [];
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing or unreadable: made again.
            return false;
        }
        try
        {
            if (!BitConverter.IsLittleEndian || file.Length < HeaderBytes + HashBytes) throw new InvalidDataException("shorter than its header");
            if (BitConverter.ToUInt32(file, 0) != Magic || BitConverter.ToInt32(file, 4) != FormatVersion) throw new InvalidDataException("not a cache file of this format");
            // Another version's file under a colliding short name is not damage, only a miss.
            if (!file.AsSpan(8, HashBytes).SequenceEqual(key)) return false;
            long length = BitConverter.ToInt64(file, 8 + HashBytes);
            if (length != file.Length - HeaderBytes - HashBytes) throw new InvalidDataException("cut short or overlong");
            var payload = file.AsSpan(HeaderBytes, (int)length);
            if (!SHA256.HashData(payload).AsSpan().SequenceEqual(file.AsSpan(HeaderBytes + (int)length))) throw new InvalidDataException("checksum mismatch");
            using var reader = new BinaryReader(new MemoryStream(file, HeaderBytes, (int)length, writable: false));
            var list = new T[reader.ReadInt32()];
            for (int i = 0; i < list.Length; i++) list[i] = read(reader);
            items = list;
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or OverflowException or IOException)
        {
            EngineLog.Warning($"Cached content {path} is damaged ({e.Message}); making it again.");
            return false;
        }
    }

    private static void Write<T>(string bundle, string path, byte[] key, IReadOnlyList<T> items, Action<BinaryWriter, T> write)
    {
        try
        {
            using var body = new MemoryStream();
            using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(items.Count);
                foreach (var item in items) write(writer, item);
            }
            var payload = body.GetBuffer().AsSpan(0, (int)body.Length);
            var file = new byte[HeaderBytes + payload.Length + HashBytes];
            BitConverter.TryWriteBytes(file.AsSpan(0), Magic);
            BitConverter.TryWriteBytes(file.AsSpan(4), FormatVersion);
            key.CopyTo(file, 8);
            BitConverter.TryWriteBytes(file.AsSpan(8 + HashBytes), (long)payload.Length);
            payload.CopyTo(file.AsSpan(HeaderBytes));
            SHA256.HashData(payload, file.AsSpan(HeaderBytes + payload.Length));
            AtomicFile.WriteAllBytes(path, file);
            // Another game may be writing the same bundle right now: only leftovers of a killed one go.
            AtomicFile.DeleteStaleTemporaries(path, TimeSpan.FromMinutes(10));
            RemoveOtherVersions(bundle, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk: this start made its content and the next one makes it again.
            EngineLog.Warning($"Generated content not cached in {path}: {e.Message}");
        }
    }

    private static void RemoveOtherVersions(string bundle, string kept)
    {
        foreach (var other in Directory.EnumerateFiles(Path.GetDirectoryName(kept)!, bundle + "-*.bin"))
        {
            if (other == kept) continue;
            try
            {
                File.Delete(other);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Could not remove the outdated {other}: {e.Message}");
            }
        }
    }

    private static Texture ReadPicture(BinaryReader r)
    {
        string name = r.ReadString();
        int width = r.ReadInt32(), height = r.ReadInt32();
        bool smooth = r.ReadBoolean();
        var texture = new Texture(width, height, name) { Smooth = smooth };
        r.BaseStream.ReadExactly(texture.Pixels);
        return texture;
    }

    private static void WritePicture(BinaryWriter w, Texture t)
    {
        w.Write(t.Name);
        w.Write(t.Width);
        w.Write(t.Height);
        w.Write(t.Smooth);
        w.Write(t.Pixels);
    }

    private static AudioClip ReadClip(BinaryReader r)
    {
        string name = r.ReadString();
        int rate = r.ReadInt32(), channels = r.ReadInt32(), count = r.ReadInt32();
        var samples = new float[count];
        r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        return new AudioClip(name, samples, rate, channels);
    }

    private static void WriteClip(BinaryWriter w, AudioClip c)
    {
        w.Write(c.Name);
        w.Write(c.SampleRate);
        w.Write(c.Channels);
        w.Write(c.Samples.Length);
        w.Write(MemoryMarshal.AsBytes(c.Samples.AsSpan()));
    }
}
