using System.Text;
using Riftbridge.Engine;

namespace Dunmere.Crypto;

/// <summary>
/// MD5 digest of a text as 32 lowercase hex digits. A fingerprint only: MD5 is unfit to store
/// or check passwords and must never be used for that.
/// </summary>
public class MD5Tools
{
    public static string MD5(string password)
    {
        try
        {
            byte[] digest = System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(password));
            return Convert.ToHexStringLower(digest);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return "";
        }
    }
}
