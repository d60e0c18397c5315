/*
 * Checks that a material's texture offset and scale combine into one rectangle, and that cloning a
 * renderer gives the clone a material of its own.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Rendering;

namespace Arcade.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void MainTexture_OffsetAndScale_FormTheDrawnRect()
    {
        var m = new Material();
        Assert.False(m.movesMainTexture);
        m.SetTextureOffset("_MainTex", new Vector2(2.5f, -1f));
        m.mainTextureScale = new Vector2(3, 1);
        Assert.True(m.movesMainTexture);
        Assert.Equal(new Vector2(2.5f, -1f), m.mainTextureOffset);
        Assert.Equal(new Rect(2.5f, -1f, 3, 1), m.mainTextureRect);
        // An offset belongs to a texture name, so one that was not set reads as zero despite the
        // main texture's offset.
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_DetailTex"));
    }

    [Fact]
    public void ClonedRenderer_GetsItsOwnCopyOfTheMaterial()
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Runtime, "Backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.material.mainTextureOffset = new Vector2(0.25f, 0);
        var copy = h.Runtime.Cloner.Instantiate(go, null, null, null).GetComponent<SpriteRenderer>()!;

        copy.material.mainTextureOffset = new Vector2(0.75f, 0);

        // Both sides are read after the clone's write: a shared material would show 0.75 on the
        // source too.
        Assert.Equal(new Vector2(0.25f, 0), sr.material.mainTextureOffset);
        Assert.Equal(new Vector2(0.75f, 0), copy.material.mainTextureOffset);
    }
}
