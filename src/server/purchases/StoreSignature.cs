using System.Security.Cryptography;
using System.Text;

namespace Quovapix.Server.Purchases;

/// <summary>
/// The store signs every order with a secret that only it and this server know, so that nobody else can credit an
/// account, nor move a receipt from the account that bought it to another. The server never serves the secret.
/// </summary>
internal sealed class StoreSignature
{
    /// <summary>The header that carries the order's signature: HMAC-SHA256 of the body, in hexadecimal.</summary>
    public const string Header = "Store-Signature";

    /// <summary>In the data folder, the secret of a server whose host gives none.</summary>
    public const string FileName = "store-secret";

    private const int LeastSecretLength = 32;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly byte[] _secret;

    private StoreSignature(string secret) => _secret = Encoding.UTF8.GetBytes(secret);

    /// <summary>The host's secret, else the one kept in the data folder, which is made on the first start.</summary>
    /// <exception cref="ServerStartException">The secret is too short to be one.</exception>
    public static StoreSignature For(ServerOptions options)
    {
        var path = Path.Combine(options.DataFolder, FileName);
        var secret = options.StoreSecret ?? ReadOrCreate(path);
        return secret.Length >= LeastSecretLength
            ? new StoreSignature(secret)
            : throw new ServerStartException(
                $"The store's secret must have at least {LeastSecretLength} characters; {(options.StoreSecret is null ? path : "the host's")} has {secret.Length}."
            );
    }

    /// <summary>The signature that the store puts on this body.</summary>
    public static string Sign(string secret, ReadOnlySpan<byte> body) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), body));

    public bool Verifies(ReadOnlySpan<byte> body, string? signature)
    {
        if (signature is null || signature.Length != 2 * HMACSHA256.HashSizeInBytes)
            return false;

        Span<byte> offered = stackalloc byte[HMACSHA256.HashSizeInBytes];
        return Convert.FromHexString(signature, offered, out _, out var written) == System.Buffers.OperationStatus.Done
            && written == offered.Length
            && CryptographicOperations.FixedTimeEquals(offered, HMACSHA256.HashData(_secret, body));
    }

    private static string ReadOrCreate(string path)
    {
        try
        {
            if (!File.Exists(path))
                Create(path);
            return File.ReadAllText(path).Trim();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ServerStartException($"The store's secret cannot be kept in {path}: {error.Message}", error);
        }
    }

    // Readable by the owner alone, and never written over: the store that has it must keep being believed.
    private static void Create(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        using var file = new StreamWriter(path, Encoding.ASCII, options);
        file.Write(Secrets.Create() + Secrets.Create());
    }
}
