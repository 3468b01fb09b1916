using System.Security.Cryptography;
using System.Text;
using Platform.Services;

namespace Game.Kit.Services;

/// <summary>The device id and the ad network's test-device id made from it.</summary>
public static class DeviceUtility
{
    public static string GetAndroidId() => DeviceBridge.Current.AndroidId;

    /// <summary>One byte per text unit: the unit itself below 128, else 63 ("?").</summary>
    public static byte[] GetASCIIBytes(string text)
    {
        var bytes = new byte[text.Length];
        for (var i = 0; i < text.Length; i++) bytes[i] = text[i] < 128 ? (byte)text[i] : (byte)63;
        return bytes;
    }

    /// <summary>The MD5 digest as 32 lower-case hexadecimal digits.</summary>
    public static string CalculateMD5Hash(byte[] bytes)
    {
        var sb = new StringBuilder(32);
        foreach (var b in MD5.HashData(bytes)) sb.Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public static string CalculateMD5Hash(string text) => CalculateMD5Hash(GetASCIIBytes(text));

    /// <summary>32 characters from 0-9 and A-F, the same on every call on one device.</summary>
    public static string GetTestDeviceId() => CalculateMD5Hash(GetASCIIBytes(GetAndroidId())).ToUpperInvariant();
}
