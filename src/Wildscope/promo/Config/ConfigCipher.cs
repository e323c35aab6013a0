using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Wildscope.Promo.Config;

/// <summary>
/// The text form of an ad configuration document: Base64 of a 32-byte salt, a 32-byte vector and
/// the document's UTF-8 bytes under Rijndael with 256-bit blocks and key (CBC, PKCS#7), the key
/// drawn from the password by PBKDF2 with HMAC-SHA1.
/// </summary>
public static class ConfigCipher
{
    public const int SaltBytes = 32;
    public const int VectorBytes = 32;
    public const int KeyBytes = 32;
    public const int Iterations = 1000;
    private const int BlockBytes = 32;

    /// <summary>The document, or empty text when the input is not a document enciphered with this password.</summary>
    public static string Decipher(string cipherText, string password)
    {
        if (string.IsNullOrEmpty(cipherText))
            return "";
        byte[] all;
        try
        {
            all = Convert.FromBase64String(cipherText);
        }
        catch (FormatException)
        {
            return "";
        }
        int body = all.Length - SaltBytes - VectorBytes;
        if (body <= 0 || body % BlockBytes != 0)
            return "";
        var salt = all.AsSpan(0, SaltBytes);
        var vector = all.AsSpan(SaltBytes, VectorBytes).ToArray();
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA1, KeyBytes);
        try
        {
            var cipher = Cipher(false, key, vector);
            var plain = new byte[cipher.GetOutputSize(body)];
            int n = cipher.ProcessBytes(all, SaltBytes + VectorBytes, body, plain, 0);
            n += cipher.DoFinal(plain, n);
            return new UTF8Encoding(false, true).GetString(plain, 0, n);
        }
        catch (Exception ex) when (ex is InvalidCipherTextException or DataLengthException or DecoderFallbackException)
        {
            return "";
        }
    }

    /// <summary>Enciphers a document with a fresh random salt and vector, in the form <see cref="Decipher"/> reads.</summary>
    public static string Encipher(string plainText, string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var vector = RandomNumberGenerator.GetBytes(VectorBytes);
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA1, KeyBytes);
        var cipher = Cipher(true, key, vector);
        var input = Encoding.UTF8.GetBytes(plainText);
        var output = new byte[SaltBytes + VectorBytes + cipher.GetOutputSize(input.Length)];
        salt.CopyTo(output, 0);
        vector.CopyTo(output, SaltBytes);
        int n = cipher.ProcessBytes(input, 0, input.Length, output, SaltBytes + VectorBytes);
        n += cipher.DoFinal(output, SaltBytes + VectorBytes + n);
        return Convert.ToBase64String(output, 0, SaltBytes + VectorBytes + n);
    }

    private static PaddedBufferedBlockCipher Cipher(bool encipher, byte[] key, byte[] vector)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBytes * 8)), new Pkcs7Padding());
        cipher.Init(encipher, new ParametersWithIV(new KeyParameter(key), vector));
        return cipher;
    }
}
