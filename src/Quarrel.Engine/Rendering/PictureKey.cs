using System.IO.Hashing;
using System.Numerics;
using System.Text;

namespace Quarrel.Engine.Rendering;

/// <summary>
/// A fingerprint of everything that decides a drawn picture's pixels: its size, how it is sampled and tiled, every
/// paint op with every value, and the renderer that paints it. Two pictures with one key paint the same texels.
/// </summary>
public static class PictureKey
{
    /// <summary>Bytes in a key: an XXH128. The recipes are the game's own, so a hash need not stand up to an attacker, only be wide and quick.</summary>
    public const int Length = 16;

    /// <summary>The key of <paramref name="picture"/> as <paramref name="renderer"/> (GL, painter and font together) paints it.</summary>
    public static byte[] Of(DrawnPicture picture, string renderer)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var hash = new XxHash128();
        var w = new Writer(hash);
        w.Text(renderer);
        w.Int(picture.Width);
        w.Int(picture.Height);
        w.Int(picture.Samples ?? 0);
        w.Int(picture.Tiled ? 1 : 0);
        w.Int(picture.Ops.Count);
        foreach (var op in picture.Ops) Op(w, op);
        return hash.GetHashAndReset();
    }

    private static void Op(Writer w, PaintOp op)
    {
        // Every op begins with its own name, so two kinds with the same fields never hash alike.
        w.Text(op.GetType().Name);
        switch (op)
        {
            case FillOp f: w.Colour(f.Color); break;
            case GradientOp g: w.Rect(g.Area); w.Colour(g.Top); w.Colour(g.Bottom); break;
            case RectOp r: w.Rect(r.Area); w.Colour(r.Color); w.Float(r.Roundness); break;
            case RectOutlineOp o: w.Rect(o.Area); w.Float(o.Thickness); w.Colour(o.Color); w.Float(o.Roundness); break;
            case CircleOp c: w.Point(c.Center); w.Float(c.Radius); w.Colour(c.Color); break;
            case RingOp ring:
                w.Point(ring.Center); w.Float(ring.Inner); w.Float(ring.Outer); w.Colour(ring.Color);
                w.Float(ring.StartAngle); w.Float(ring.EndAngle);
                break;
            case TrianglesOp t:
                w.Int(t.Points.Length);
                foreach (var p in t.Points) w.Point(p);
                w.Colour(t.Color);
                break;
            case LineOp l: w.Point(l.From); w.Point(l.To); w.Float(l.Thickness); w.Colour(l.Color); break;
            case TextOp t: w.Text(t.Text); w.Point(t.Position); w.Float(t.Size); w.Colour(t.Color); w.Int((int)t.Align); break;
            default: throw new NotSupportedException($"No key for {op.GetType().Name}.");
        }
    }

    private readonly struct Writer(XxHash128 hash)
    {
        public void Int(int value)
        {
            Span<byte> b = stackalloc byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b, value);
            hash.Append(b);
        }

        public void Float(float value) => Int(BitConverter.SingleToInt32Bits(value));

        public void Point(Vector2 p)
        {
            Float(p.X);
            Float(p.Y);
        }

        public void Rect(RectF r)
        {
            Float(r.X); Float(r.Y); Float(r.Width); Float(r.Height);
        }

        public void Colour(Rgba c) => Int(c.R | c.G << 8 | c.B << 16 | c.A << 24);

        /// <summary>Length first, so "ab" + "c" and "a" + "bc" differ.</summary>
        public void Text(string s)
        {
            var bytes = Encoding.UTF8.GetBytes(s);
            Int(bytes.Length);
            hash.Append(bytes);
        }
    }
}
