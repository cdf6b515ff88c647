/*
 * Holds an immutable four-channel float colour and converts it to and from bytes, hex text,
 * hue/saturation/value and Vector4. Hex input runs from FromHex through TryFromHex, which packs
 * the digits into one integer and passes its four bytes to FromBytes. Output runs from ToHex
 * through ToBytes to ToByte, where floats are clamped and rounded. Operations return a new value,
 * so no state is shared and calls need no particular order.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Runway.Engine.Rendering;

/// <summary>
/// A linear RGBA colour with float channels, nominally in 0..1. Arithmetic does not clamp (tints may
/// overshoot on purpose); conversions to bytes do.
/// </summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float R;
    public readonly float G;
    public readonly float B;
    public readonly float A;

    /// <summary>
    /// Stores the channels as given, without clamping; leaving out alpha means opaque.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Grey => Gray;

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out). Throws <see cref="FormatException"/> on anything else.</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (!TryFromHex(hex, out var color))
        {
            throw new FormatException($"'{hex}' is not a colour; expected #RRGGBB or #RRGGBBAA");
        }

        return color;
    }

    /// <summary>
    /// On failure returns false with color left at default, which equals Clear; null counts as a
    /// failure and does not throw.
    /// </summary>
    public static bool TryFromHex(string? hex, out Color color)
    {
        color = default;
        if (hex == null)
        {
            return false;
        }

        var digits = hex.AsSpan();
        if (digits.Length > 0 && digits[0] == '#')
        {
            digits = digits[1..];
        }

        // Checked after one leading '#' is dropped. At most 8 digits of 4 bits fit the 32-bit
        // value exactly, so the loop below cannot push any digit out.
        if (digits.Length != 6 && digits.Length != 8)
        {
            return false;
        }

        uint value = 0;
        foreach (var ch in digits)
        {
            var nibble = HexValue(ch);
            if (nibble < 0)
            {
                return false;
            }

            value = (value << 4) | (uint)nibble;
        }

        // Six digits carry no alpha, so an opaque byte is appended: "#FF8000" packs to 0xFF8000,
        // becomes 0xFF8000FF, and unpacks as 255, 128, 0, 255.
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>Hue, saturation and value all in 0..1 (hue wraps, so 1.25 is the same as 0.25).</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Saturation and value are clamped, but alpha passes through unchanged.
        s = Math.Clamp(s, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        // Keeps the fractional part, so -0.25 becomes 0.75.
        h -= MathF.Floor(h);
        var sector = h * 6f;
        var i = (int)sector;
        var f = sector - i;
        // Within a sector p is the lowest channel, q falls and t rises as f grows. Hue 0.25 at
        // full s and v gives sector 1.5, i = 1, f = 0.5, q = 0.5, hence (0.5, 1, 0).
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        // A tiny negative hue can round up to exactly 1 above, making i 6; the remainder brings it
        // back to sector 0, red.
        return (i % 6) switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>Hue, saturation and value in 0..1; grey has hue 0.</summary>
    public (float H, float S, float V) ToHsv()
    {
        // Overshoot is lost here: (2, 0, 0) reports a value of 1. Alpha is not returned, so a
        // round trip must hand it to FromHsv separately.
        var r = Math.Clamp(R, 0f, 1f);
        var g = Math.Clamp(G, 0f, 1f);
        var b = Math.Clamp(B, 0f, 1f);
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = max - min;
        var s = max <= 0f ? 0f : delta / max;
        // Equal channels have no hue, and leaving here avoids dividing by zero below.
        if (delta <= 0f)
        {
            return (0f, s, max);
        }

        float h;
        // Exact comparison works because max is a copy of one of the channels. Magenta (1, 0, 1)
        // gives (0 - 1) / 1 = -1, wrapped to 5, so hue 5/6.
        if (max == r)
        {
            h = (g - b) / delta;
            if (h < 0f)
            {
                h += 6f;
            }
        }
        else if (max == g)
        {
            h = ((b - r) / delta) + 2f;
        }
        else
        {
            h = ((r - g) / delta) + 4f;
        }

        return (h / 6f, s, max);
    }

    /// <summary>Blends from a to b; t is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0.2 to 0.6 at 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    public Color WithAlpha(float a) => new(R, G, B, a);

    public Color Clamped() => new(Math.Clamp(R, 0f, 1f), Math.Clamp(G, 0f, 1f), Math.Clamp(B, 0f, 1f), Math.Clamp(A, 0f, 1f));

    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>"#RRGGBBAA", the form <see cref="FromHex"/> reads back.</summary>
    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too, so halving an opaque colour also makes it half transparent; WithAlpha
    /// can restore it.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color operator *(float k, Color c) => c * k;

    /// <summary>
    /// Alpha is summed as well: two opaque colours give alpha 2 until Clamped is called.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Uses float.Equals, so a NaN channel equals another NaN, unlike with float's own ==; this
    /// keeps equality reflexive, as hashing needs.
    /// </summary>
    public bool Equals(Color other) =>
        R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    /// <summary>Equality within a tolerance, for colours that went through arithmetic or bytes.</summary>
    public bool Approximately(Color other, float tolerance = 1f / 255f) =>
        MathF.Abs(R - other.R) <= tolerance && MathF.Abs(G - other.G) <= tolerance &&
        MathF.Abs(B - other.B) <= tolerance && MathF.Abs(A - other.A) <= tolerance;

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    /// <summary>
    /// Returns 0 to 15, which fits the four bits the caller shifts free, or -1 for any other
    /// character.
    /// </summary>
    private static int HexValue(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static byte ToByte(float v)
    {
        // NaN compares false both ways and lands on 0 rather than on garbage.
        if (!(v > 0f))
        {
            return 0;
        }

        // Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 127.5 + 0.5 = 128.
        // Values from 1 up, infinity included, return 255 before the cast could overflow.
        return v >= 1f ? (byte)255 : (byte)((v * 255f) + 0.5f);
    }
}
