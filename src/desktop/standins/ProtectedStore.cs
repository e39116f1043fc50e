using System.Security.Cryptography;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Engine;
using Microsoft.AspNetCore.DataProtection;
using Tarvel.Kelto;

namespace Quovapix.Desktop;

/// <summary>
/// Stands in for the phone's key store: each secret is an encrypted file in a folder that, with its key ring, only
/// its owner can open.
/// </summary>
internal sealed class ProtectedStore(string dataFolder) : IKeltoSecrets
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string _folder = Path.Combine(dataFolder, "secrets");

    private IDataProtectionProvider Provider => field ??= OpenKeyRing();

    /// <summary>A secret that is damaged, or whose key ring is gone, counts as missing.</summary>
    public string? Get(string key)
    {
        if (!File.Exists(PathOf(key)))
            return null;

        try
        {
            return Encoding.UTF8.GetString(Provider.CreateProtector(key).Unprotect(File.ReadAllBytes(PathOf(key))));
        }
        catch (Exception error) when (error is CryptographicException or IOException)
        {
            Log.Warning($"[ProtectedStore] Cannot read {key}: {error.Message}");
            return null;
        }
    }

    public void Set(string key, string value)
    {
        var encrypted = Provider.CreateProtector(key).Protect(Encoding.UTF8.GetBytes(value));
        AtomicFile.Write(PathOf(key), encrypted, isPrivate: true);
    }

    /// <summary>Every secret that can be read.</summary>
    public IEnumerable<string> Values() =>
        Directory.Exists(_folder)
            ? Directory
                .EnumerateFiles(_folder, "*.secret")
                .Select(file => Get(Uri.UnescapeDataString(Path.GetFileNameWithoutExtension(file))))
                .OfType<string>()
                .ToList()
            : [];

    public void Delete(string key)
    {
        if (File.Exists(PathOf(key)))
            File.Delete(PathOf(key));
    }

    private static bool IsDamaged(FileInfo keyFile)
    {
        try
        {
            XElement.Load(keyFile.FullName);
            return false;
        }
        catch (XmlException)
        {
            return true;
        }
    }

    private string PathOf(string key) => Path.Combine(_folder, Uri.EscapeDataString(key) + ".secret");

    private IDataProtectionProvider OpenKeyRing()
    {
        var folder = Directory.CreateDirectory(_folder);
        if (!OperatingSystem.IsWindows())
            folder.UnixFileMode = OwnerOnly;

        // One damaged key would make the whole ring refuse to protect anything.
        foreach (var damaged in folder.GetFiles("key-*.xml").Where(IsDamaged))
            damaged.Delete();

        return DataProtectionProvider.Create(
            folder,
            options =>
            {
                // The default name is the program's path, which would lose the secrets when the game is moved.
                options.SetApplicationName("Quovapix");
                if (OperatingSystem.IsWindows())
                    options.ProtectKeysWithDpapi();
            }
        );
    }
}
