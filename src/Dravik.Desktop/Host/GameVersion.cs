using System.Security.Cryptography;
using Dravik.Engine;
using Dravik.Game;

namespace Dravik.Desktop.Host;

/// Which build of the game this is, for input logs: a digest of the runtime's, the game's
/// and this host's assemblies. Any change to any of them may change how a run plays, so a
/// log recorded by another build is refused rather than played into a puzzling divergence.
internal static class GameVersion
{
    private static readonly Lazy<string> Computed = new(Compute);

    public static string Key => Computed.Value;

    private static string Compute()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in new[] { typeof(Runtime).Assembly, typeof(GameApp).Assembly, typeof(GameVersion).Assembly })
        {
            string location = assembly.Location;
            // A single-file build has no assembly files to read: its identity stands in.
            hash.AppendData(location.Length > 0 && File.Exists(location)
                ? File.ReadAllBytes(location)
                : System.Text.Encoding.UTF8.GetBytes(assembly.ManifestModule.ModuleVersionId.ToString()));
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..16].ToLowerInvariant();
    }
}
