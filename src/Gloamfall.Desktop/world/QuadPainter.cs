/*
 * Draw picks a path by the drawable's type; each works out a centre, two half axes, texture
 * coordinates and a fogged colour, then goes through Bind and Emit into rlgl's batch. Everything
 * stays in game space until Vertex negates z. Bind remembers the current texture and leaves
 * culling off, so Flush must follow the last Draw, before other things are drawn.
 */
using System.Numerics;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// Draws the unlit, textured quads of the world (sprites, billboards, texts, particles) through rlgl's batch,
/// with the camera's fog applied per quad.
/// </summary>
internal sealed class QuadPainter(TextureCache textures)
{
    /// <summary>
    /// The maximum value means nothing is bound, so the next Bind sets texture and culling.
    /// </summary>
    private uint _boundTexture = uint.MaxValue;

    public void Draw(WorldDrawable d, Camera camera)
    {
        switch (d)
        {
            case SpriteRenderer s: DrawSprite(s, camera); break;
            case Billboard b: DrawBillboard(b, camera); break;
            case WorldText t: DrawText(t, camera); break;
            case ParticleEmitter p: DrawParticles(p, camera); break;
        }
    }

    /// <summary>
    /// The waiting quads are drawn first, while culling is still off. Forgetting the texture makes
    /// the next Draw bind again, since other drawing may change rlgl's state in between.
    /// </summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        _boundTexture = uint.MaxValue;
    }

    private void DrawSprite(SpriteRenderer s, Camera camera)
    {
        var o = s.Owner;
        // Only the size of the scale counts: a negative one does not mirror the sprite.
        var size = s.DrawSize * new Vector2(MathF.Abs(o.LossyScale.X), MathF.Abs(o.LossyScale.Y));
        var (right, up) = Axes(s.Facing, o, camera);
        Quad(o.Position, right * size.X * 0.5f, up * size.Y * 0.5f, s.Sprite, s.FlipX, s.Colour, camera);
    }

    private void DrawBillboard(Billboard b, Camera camera)
    {
        var o = b.Owner;
        var size = b.Size * new Vector2(MathF.Abs(o.LossyScale.X), MathF.Abs(o.LossyScale.Y));
        var (right, up) = Axes(b.Upright ? SpriteFacing.CameraUpright : SpriteFacing.Camera, o, camera);
        Quad(o.Position, right * size.X * 0.5f, up * size.Y * 0.5f, b.Sprite, false, b.Colour, camera);
    }

    private void DrawText(WorldText t, Camera camera)
    {
        if (string.IsNullOrEmpty(t.Text)) return;
        var texture = textures.Text(t.Text);
        var o = t.Owner;
        // The height grows with the texture: one twice TextPixelHeight tall is drawn two
        // LineHeights high, before the owner's scale.
        float height = t.LineHeight * MathF.Abs(o.LossyScale.Y) * texture.Height / TextureCache.TextPixelHeight;
        float width = height * texture.Width / Math.Max(texture.Height, 1);
        var (right, up) = Axes(t.FacesCamera ? SpriteFacing.Camera : SpriteFacing.Object, o, camera);
        // Left alignment moves the centre half a width to the right, which puts the text's left
        // edge at the owner's position; right alignment does the opposite.
        float shift = t.Align switch { WorldTextAlign.Left => 0.5f, WorldTextAlign.Right => -0.5f, _ => 0f };
        var centre = o.Position + right * width * shift;
        Bind(texture.Id);
        Emit(centre, right * width * 0.5f, up * height * 0.5f, new Vector4(0, 0, 1, 1), Fogged(t.Colour, centre, camera));
    }

    private void DrawParticles(ParticleEmitter p, Camera camera)
    {
        if (p.Particles.Count == 0) return;
        var right = camera.Owner.Right;
        var up = camera.Owner.Up;
        var sprite = p.Sprite ?? DotSprite;
        var texture = textures.Sheet(sprite.Sheet);
        var uv = Uv(sprite, texture, false);
        // The particles share one sprite and one pair of axes, so a single Bind serves the whole
        // loop.
        Bind(texture.Id);
        foreach (var particle in p.Particles)
        {
            var (size, colour) = p.Look(particle);
            Emit(particle.Position, right * size * 0.5f, up * size * 0.5f, uv, Fogged(colour, particle.Position, camera));
        }
    }

    private static readonly Sprite DotSprite = new("soft_dot", 0, 0, 32, 32);

    private static (Vector3 right, Vector3 up) Axes(SpriteFacing facing, SceneObject o, Camera camera) => facing switch
    {
        SpriteFacing.Camera => (camera.Owner.Right, camera.Owner.Up),
        SpriteFacing.CameraUpright => UprightAxes(o.Position, camera),
        _ => (o.Right, o.Up),
    };

    private static (Vector3, Vector3) UprightAxes(Vector3 at, Camera camera)
    {
        var toCamera = camera.Position - at;
        toCamera.Y = 0;
        // With the camera straight above or below, no horizontal direction is left and normalising
        // would give NaN, so the camera's own right is used.
        if (toCamera.LengthSquared() < 1e-8f) return (camera.Owner.Right, Vector3.UnitY);
        // Facing the camera: the quad's forward points away from it, so its right is up × forward.
        var forward = Vector3.Normalize(-toCamera);
        // With the camera on the quad's -z side, forward is (0, 0, 1) and right comes out as (1,
        // 0, 0).
        return (Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)), Vector3.UnitY);
    }

    private void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Sprite? sprite, bool flipX, Color32 colour, Camera camera)
    {
        sprite ??= WhiteSprite;
        var texture = textures.Sheet(sprite.Sheet);
        Bind(texture.Id);
        Emit(centre, halfRight, halfUp, Uv(sprite, texture, flipX), Fogged(colour, centre, camera));
    }

    private static readonly Sprite WhiteSprite = new("white", 0, 0, 4, 4);

    private static Vector4 Uv(Sprite s, Texture2D t, bool flipX)
    {
        float u0 = (float)s.X / t.Width, u1 = (float)(s.X + s.Width) / t.Width;
        float v0 = (float)s.Y / t.Height, v1 = (float)(s.Y + s.Height) / t.Height;
        // Flipping swaps only left and right in the texture; the corners keep their places.
        return flipX ? new Vector4(u1, v0, u0, v1) : new Vector4(u0, v0, u1, v1);
    }

    private void Bind(uint texture)
    {
        if (texture == _boundTexture) return;
        // Quads already batched must go out before the state changes. Culling is off so that a
        // quad facing as its owner does shows from behind too.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture);
        _boundTexture = texture;
    }

    /// <summary>One quad; uv is (left, top, right, bottom) of the picture.</summary>
    private static void Emit(Vector3 c, Vector3 r, Vector3 u, Vector4 uv, Color32 colour)
    {
        // Makes room for all four corners before the quad begins, drawing the batch if it is full.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Vertex(c - r + u, uv.X, uv.Y);
        Vertex(c - r - u, uv.X, uv.W);
        Vertex(c + r - u, uv.Z, uv.W);
        Vertex(c + r + u, uv.Z, uv.Y);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    private static Color32 Fogged(Color32 colour, Vector3 at, Camera camera)
    {
        // An empty or reversed fog range means no fog, and this also keeps the division below from
        // dividing by zero.
        if (camera.FogEnd <= camera.FogStart) return colour;
        // With fog from 10 to 30, a quad at distance 15 takes a quarter of the fog's colour. The
        // distance is to one point, so the whole quad gets one shade.
        float f = Math.Clamp((Vector3.Distance(at, camera.Position) - camera.FogStart) / (camera.FogEnd - camera.FogStart), 0f, 1f);
        var mixed = Color32.Lerp(colour, camera.FogColour, f);
        // Fog changes the colour but not the opacity, so a see-through quad stays as see-through
        // at a distance.
        return mixed with { A = colour.A };
    }
}
