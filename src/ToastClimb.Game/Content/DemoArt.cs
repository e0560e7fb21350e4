/*
 * Paints the kitchen's six pictures as lists of vector shapes and hands them back as one record of
 * sprites. RegisterAll looks each name up in the library first and runs its recipe only when the
 * name is absent, so calling it again with the same library returns the sprites already there.
 * Recipe coordinates start at the bottom left with y pointing up, and shapes are painted in the
 * order they are added. That order matters throughout: later shapes hide seams, spills and inner
 * ends of earlier ones, so moving an Add call can expose them.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content;

/// <summary>The demo kitchen's pictures, drawn as vector recipes and registered once in the sprite library.</summary>
public sealed record DemoArt(Sprite Wall, Sprite Window, Sprite Shelf, Sprite Shadow, Sprite Toaster, Sprite Toast)
{
    private static readonly Color ink = C("#5C2E12");
    /// <summary>
    /// The three wood tones are shared by the wall's counter and rail, the window sill and the
    /// shelf, so a change here recolours them together.
    /// </summary>
    private static readonly Color woodLight = C("#DE9C62");
    private static readonly Color woodDark = C("#B26D3A");
    private static readonly Color woodLine = C("#7E4A25");
    /// <summary>
    /// The chrome tones serve both the cabinet handles and the toaster, which keeps the metal alike
    /// across two separate pictures.
    /// </summary>
    private static readonly Color chrome = C("#F6F9FB");
    private static readonly Color chromeDark = C("#9BA8B1");
    private static readonly Color chromeLine = C("#5E6E78");
    private static readonly Color white = Color.White;

    /// <summary>
    /// Each picture's name and pixel size are written twice: the name as lookup key and as the
    /// sprite's own, the size here and in the recipe's VectorArt. Keep both pairs in step. At 100
    /// pixels to the scene unit the wall is 6 by 10 units. The toaster and toast are placed by the
    /// point they stand on: the toaster by the bottom of its feet, the toast by 0.03 of 200, which
    /// is 6, the low edge of its crust.
    /// </summary>
    public static DemoArt RegisterAll(SpriteLibrary library) => new(
        Get(library, "demo/wall", () => new Sprite("demo/wall", 600, 1000, 100f, WallArt())),
        Get(library, "demo/window", () => new Sprite("demo/window", 220, 240, 100f, WindowArt())),
        Get(library, "demo/shelf", () => new Sprite("demo/shelf", 220, 200, 100f, ShelfArt())),
        Get(library, "demo/shadow", () => new Sprite("demo/shadow", 300, 70, 100f, ShadowArt())),
        Get(library, "demo/toaster", () => new Sprite("demo/toaster", 270, 190, 100f, ToasterArt()) { Pivot = new Vector2(0.5f, 0f) }),
        Get(library, "demo/toast", () => new Sprite("demo/toast", 180, 200, 100f, ToastArt()) { Pivot = new Vector2(0.5f, 0.03f) }));

    /// <summary>
    /// The factory runs only on a miss, so no shapes are built for a sprite that exists. A sprite
    /// found under the name is returned as it is, even if the recipe would now draw something else.
    /// </summary>
    private static Sprite Get(SpriteLibrary library, string name, Func<Sprite> make) =>
        library.TryGet(name, out var existing) ? existing : library.Register(make());

    /// <summary>
    /// Works from the back forwards: upper wall, tiles, rail, cabinets, then the counter slab that
    /// covers the joint between tiles and cabinets.
    /// </summary>
    private static VectorArt WallArt()
    {
        var art = new VectorArt(600, 1000);
        art.Add(new RectangleShape(0, 0, 600, 1000)
        {
            Fill = new LinearGradientFill([new(0f, C("#F2B183")), new(0.55f, C("#FBD3A4")), new(1f, C("#FFEBC8"))]),
        });
        // Ten faint stripes, at x = 18, 78 and so on to 558. The last ends at 582, leaving the
        // same 18 pixels on the right as on the left. Their lower ends at 538 disappear behind the
        // rail, which reaches 542.
        for (var x = 18; x < 600; x += 60)
        {
            art.Add(new RectangleShape(x, 538, 24, 462, 12) { Fill = Solid(white), Opacity = 0.13f });
        }
        // Backsplash: cream tiles with the odd mint one, on warm grout.
        art.Add(new RectangleShape(0, 286, 600, 246) { Fill = Solid(C("#E9C9A6")) });
        // Tiles are 44 wide on a 48 step, so 4 pixels of grout show between them. The five rows
        // run from 290 to 526, inside the grout's 286 to 532.
        for (var row = 0; row < 5; row++)
        {
            // Thirteen columns starting at -14 end at 606, so the tiles at both edges are cut by
            // the canvas and the pattern seems to run on past it.
            for (var column = 0; column < 13; column++)
            {
                // Gives two mint tiles per row, seven columns apart, shifted from row to row so
                // they never line up: row 0 has columns 0 and 7, row 1 has 4 and 11, row 2 has 1
                // and 8. For row 1, column 4 the sum is 12 + 2 = 14, which 7 divides.
                var mint = (column * 3 + row * 2) % 7 == 0;
                art.Add(new RectangleShape(-14 + column * 48, 290 + row * 48, 44, 44, 8)
                {
                    Fill = mint
                        ? new LinearGradientFill(C("#A9DDCF"), C("#C9F0E5"))
                        : new LinearGradientFill(C("#F7E7D3"), C("#FFFAF2")),
                });
            }
        }
        // A faint shade just under the rail; it has to follow the tiles, since it falls across the
        // top row.
        art.Add(new RectangleShape(0, 520, 600, 8) { Fill = Solid(Color.Black), Opacity = 0.06f });
        // Ten pixels wider than the canvas on each side, so the outline's short ends fall outside
        // the picture. It also covers the grout's upper edge at 532.
        art.Add(new RectangleShape(-10, 528, 620, 14, 4)
        {
            Fill = new LinearGradientFill(C("#CF8A57"), C("#EDB784")),
            Outline = new ArtOutline(woodLine, 3f),
        });

        // Cabinets under the counter.
        art.Add(new RectangleShape(0, 0, 600, 250) { Fill = new LinearGradientFill(C("#D2714F"), C("#EC9A72")) });
        // Doors start at x = 16, 212 and 408. Each is 176 wide, which leaves 20 between doors and
        // 16 at both ends of the canvas.
        for (var i = 0; i < 3; i++)
        {
            var x = 16 + i * 196;
            art.Add(new RectangleShape(x, 24, 176, 204, 16)
            {
                Fill = new LinearGradientFill(C("#EE9E78"), C("#F8B693")),
                Outline = new ArtOutline(C("#B85C3E"), 4f),
            });
            // The inset panel keeps 18 pixels from the door's left, right and lower edges but 36
            // from its top, which makes room for the handle.
            art.Add(new RectangleShape(x + 18, 42, 140, 150, 10)
            {
                Fill = Solid(C("#F2A883")),
                Outline = new ArtOutline(C("#D67E5C"), 3f),
            });
            // The handle's middle is x + 88, half the door's width, so a change to the 176 has to
            // move both of its ends.
            art.Add(new LineShape(new Vector2(x + 64, 208), new Vector2(x + 112, 208), 11)
            {
                Fill = new LinearGradientFill(chromeDark, chrome),
                Outline = new ArtOutline(C("#8E5A44"), 2.5f),
            });
        }
        art.Add(new RectangleShape(0, 0, 600, 16) { Fill = Solid(C("#A9533A")) });
        // The counter's shade over the door tops; its upper edge at 248 is then covered by the
        // slab.
        art.Add(new RectangleShape(0, 228, 600, 20) { Fill = Solid(Color.Black), Opacity = 0.13f });

        // The counter slab, its top face catching the light.
        art.Add(new RectangleShape(-12, 244, 624, 48, 10)
        {
            Fill = new LinearGradientFill(woodDark, woodLight),
            Outline = new ArtOutline(woodLine, 4f),
        });
        // The highlight lies within the slab's own height, so it has to be painted after it.
        art.Add(new RectangleShape(0, 280, 600, 6) { Fill = Solid(C("#F5C593")), Opacity = 0.9f });
        return art;
    }

    /// <summary>
    /// Builds the view first and the woodwork over it, because the hills are larger than the glass.
    /// The frame's outlines come late for the same reason: the ring of frame paint would cover
    /// them.
    /// </summary>
    private static VectorArt WindowArt()
    {
        var art = new VectorArt(220, 240);
        var frame = C("#FBEEDC");
        art.Add(new RectangleShape(10, 30, 200, 200, 22)
        {
            Fill = Solid(frame),
            Shadow = new ArtShadow(C("#7A3E17").WithAlpha(0.28f), new Vector2(0, -6), 8),
        });
        // The glass sits 16 pixels inside the frame on every side, from 26 to 194 across and 46 to
        // 214 up. The bars and the ring below are placed by these numbers.
        art.Add(new RectangleShape(26, 46, 168, 168, 12)
        {
            Fill = new LinearGradientFill([new(0f, C("#FFE0B0")), new(0.4f, C("#BFE6F5")), new(1f, C("#6FBDE8"))]),
        });
        // The glow fades to the same yellow at zero alpha, so it thins out without a visible rim
        // or a shift in colour. It shares its centre with the sun's disc, and the two should move
        // together.
        art.Add(new CircleShape(new Vector2(146, 160), 44) { Fill = new RadialGradientFill(C("#FFF6B0").WithAlpha(0.9f), C("#FFF6B0").WithAlpha(0f)) });
        art.Add(new CircleShape(new Vector2(146, 160), 17)
        {
            Fill = new RadialGradientFill(C("#FFF3A0"), C("#FFD24D")),
            Outline = new ArtOutline(C("#F2AE3A"), 2f),
        });
        // Joined into one shape so that the gradient and the 0.95 opacity apply to the cloud as a
        // whole; separate translucent puffs would show their overlaps.
        art.Add(new UnionShape(
        [
            new CircleShape(new Vector2(62, 172), 13),
            new CircleShape(new Vector2(80, 180), 17),
            new CircleShape(new Vector2(98, 171), 12),
            new RectangleShape(50, 159, 60, 16, 8),
        ])
        { Fill = new LinearGradientFill(C("#EAF6FB"), white), Opacity = 0.95f });
        art.Add(new EllipseShape(new Vector2(62, 50), 82, 40) { Fill = new LinearGradientFill(C("#86C96C"), C("#A8DE8C")) });
        art.Add(new EllipseShape(new Vector2(170, 42), 92, 46) { Fill = new LinearGradientFill(C("#6DB75C"), C("#8FD278")) });
        // A thick ring of frame paint hides where the hills spill past the glass.
        art.Add(new RectangleShape(18, 38, 184, 184, 16) { Fill = Solid(Color.Clear), Outline = new ArtOutline(frame, 17f) });
        art.Add(new LineShape(new Vector2(48, 104), new Vector2(82, 196), 9) { Fill = Solid(white), Opacity = 0.3f });
        art.Add(new LineShape(new Vector2(62, 92), new Vector2(78, 136), 5) { Fill = Solid(white), Opacity = 0.25f });
        // The two bars cross at (110, 130), the centre of the glass, and come after the sun, cloud
        // and glints so that they stand in front of them.
        art.Add(new RectangleShape(107, 46, 6, 168) { Fill = Solid(frame), Outline = new ArtOutline(C("#D6A57A"), 1.5f) });
        art.Add(new RectangleShape(26, 127, 168, 6) { Fill = Solid(frame), Outline = new ArtOutline(C("#D6A57A"), 1.5f) });
        // This and the next shape repeat the glass and frame rectangles with a clear fill, so they
        // add just the edge lines on top of the ring.
        art.Add(new RectangleShape(26, 46, 168, 168, 12) { Fill = Solid(Color.Clear), Outline = new ArtOutline(C("#D6A57A"), 3f) });
        art.Add(new RectangleShape(10, 30, 200, 200, 22) { Fill = Solid(Color.Clear), Outline = new ArtOutline(C("#B97A4D"), 5f) });
        // The sill is wider than the frame, 2 to 218 against 10 to 210, and its top at 40 is the
        // height the flowerpot stands on.
        art.Add(new RectangleShape(2, 16, 216, 24, 8)
        {
            Fill = new LinearGradientFill(woodDark, woodLight),
            Outline = new ArtOutline(woodLine, 4f),
            Shadow = new ArtShadow(C("#7A3E17").WithAlpha(0.3f), new Vector2(0, -6), 6),
        });

        // A little plant on the sill.
        var leaf = C("#66B955");
        var leafLine = C("#3C7A33");
        // The three leaves are painted before the pot and its rim, which hide their lower tips;
        // the middle leaf, for one, reaches down to 78 while the rim's top is at 79.
        art.Add(new EllipseShape(new Vector2(158, 96), 9, 21) { Rotation = 28, Fill = new LinearGradientFill(leaf, C("#8ED672")), Outline = new ArtOutline(leafLine, 2.5f) });
        art.Add(new EllipseShape(new Vector2(184, 94), 9, 20) { Rotation = -30, Fill = new LinearGradientFill(leaf, C("#8ED672")), Outline = new ArtOutline(leafLine, 2.5f) });
        art.Add(new EllipseShape(new Vector2(171, 104), 10, 26) { Fill = new LinearGradientFill(leaf, C("#9BE07F")), Outline = new ArtOutline(leafLine, 2.5f) });
        art.Add(new PolygonShape([new(150, 40), new(192, 40), new(198, 72), new(144, 72)])
        {
            Fill = new LinearGradientFill(C("#C9613C"), C("#E8855A")),
            Outline = new ArtOutline(C("#8F4127"), 3f),
        });
        art.Add(new RectangleShape(140, 66, 62, 13, 4)
        {
            Fill = new LinearGradientFill(C("#D9704A"), C("#F09A6E")),
            Outline = new ArtOutline(C("#8F4127"), 3f),
        });
        return art;
    }

    /// <summary>
    /// Everything on the board rests at y = 58, the board's top (40 + 18). Changing the board's
    /// height or thickness means moving the jars and the mug too.
    /// </summary>
    private static VectorArt ShelfArt()
    {
        var art = new VectorArt(220, 200);
        foreach (var x in (ReadOnlySpan<float>)[34f, 170f])
        {
            // A right-angled bracket whose top at 44 lies 4 pixels above the board's underside, so
            // the board painted next covers the joint.
            art.Add(new PolygonShape([new(x - 10, 44), new(x + 14, 44), new(x - 10, 12)])
            {
                Fill = Solid(woodDark),
                Outline = new ArtOutline(woodLine, 3.5f),
            });
        }
        art.Add(new RectangleShape(6, 40, 208, 18, 6)
        {
            Fill = new LinearGradientFill(woodDark, woodLight),
            Outline = new ArtOutline(woodLine, 4f),
            Shadow = new ArtShadow(C("#7A3E17").WithAlpha(0.28f), new Vector2(0, -7), 6),
        });

        // Biscuit jar.
        art.Add(new RectangleShape(24, 58, 54, 76, 14)
        {
            Fill = new LinearGradientFill(C("#CDE9F0"), C("#EAF8FB")),
            Outline = new ArtOutline(C("#7FA9B4"), 3.5f),
            Opacity = 0.95f,
        });
        // As one shape the biscuits share a single gradient and one outer line, with no lines
        // where they overlap. They are painted over the jar, not behind its glass.
        art.Add(new UnionShape(
        [
            new CircleShape(new Vector2(40, 74), 12),
            new CircleShape(new Vector2(60, 72), 12),
            new CircleShape(new Vector2(50, 92), 12),
            new CircleShape(new Vector2(64, 96), 9),
        ])
        { Fill = new RadialGradientFill(C("#F6CF7E"), C("#D99A45")), Outline = new ArtOutline(C("#A86A2C"), 2.5f) });
        art.Add(new LineShape(new Vector2(34, 78), new Vector2(34, 122), 5) { Fill = Solid(white), Opacity = 0.6f });
        // The lid starts 2 pixels below the jar's top at 134 and overhangs it by 4 on both sides,
        // so no gap shows.
        art.Add(new RectangleShape(20, 132, 62, 15, 5)
        {
            Fill = new LinearGradientFill(C("#E2604E"), C("#FF8C78")),
            Outline = new ArtOutline(C("#A8473A"), 3f),
        });

        // Jam jar with a paper label.
        art.Add(new RectangleShape(92, 58, 46, 58, 13)
        {
            Fill = new LinearGradientFill(C("#C8323C"), C("#F0646A")),
            Outline = new ArtOutline(C("#8E2630"), 3.5f),
        });
        art.Add(new RectangleShape(99, 72, 32, 24, 5) { Fill = Solid(C("#FFF4DE")) });
        // A heart from two circles and a triangle pointing down. The triangle's upper corners sit
        // about where the circles' outer edges pass y = 84, so the sides run on without a step.
        // Its middle, x = 115, is also the label's.
        art.Add(new UnionShape(
        [
            new CircleShape(new Vector2(111, 86), 4.5f),
            new CircleShape(new Vector2(119, 86), 4.5f),
            new PolygonShape([new(106.8f, 84), new(123.2f, 84), new(115, 76)]),
        ])
        { Fill = Solid(C("#E5484D")) });
        art.Add(new LineShape(new Vector2(100, 100), new Vector2(100, 108), 4) { Fill = Solid(white), Opacity = 0.55f });
        art.Add(new RectangleShape(89, 113, 52, 13, 4)
        {
            Fill = new LinearGradientFill(C("#E8B842"), C("#FFE07A")),
            Outline = new ArtOutline(C("#A8801F"), 3f),
        });

        // A mug, handle first so the body covers its inner half.
        art.Add(new CircleShape(new Vector2(196, 84), 13) { Fill = Solid(Color.Clear), Outline = new ArtOutline(C("#B9875A"), 10f) });
        art.Add(new CircleShape(new Vector2(196, 84), 13) { Fill = Solid(Color.Clear), Outline = new ArtOutline(C("#FFF1DA"), 4f) });
        art.Add(new RectangleShape(150, 58, 46, 52, 10)
        {
            Fill = new LinearGradientFill(C("#F2D6AE"), C("#FFF4E2")),
            Outline = new ArtOutline(C("#B9875A"), 3.5f),
        });
        // Stops 2 pixels short of the mug on both sides so that the band does not paint over the
        // body's outline.
        art.Add(new RectangleShape(152, 80, 42, 9) { Fill = Solid(C("#7CCBB8")) });
        return art;
    }

    /// <summary>
    /// The ellipse has a clear fill and no outline, so what shows comes from its shadow alone. It
    /// leaves 32 pixels at the sides and 22 above and below, more than the blur value of 16; a
    /// larger blur may need a larger canvas.
    /// </summary>
    private static VectorArt ShadowArt()
    {
        var art = new VectorArt(300, 70);
        art.Add(new EllipseShape(new Vector2(150, 35), 118, 13)
        {
            Fill = Solid(Color.Clear),
            Shadow = new ArtShadow(C("#5A2A10").WithAlpha(0.42f), Vector2.Zero, 16),
        });
        return art;
    }

    /// <summary>
    /// Feet and lever go first so that the body covers their inner ends, then the details are laid
    /// on the body.
    /// </summary>
    private static VectorArt ToasterArt()
    {
        var art = new VectorArt(270, 190);
        var bodyLine = C("#2F6B61");
        // The feet reach up to 20 and the body starts at 12, so 8 pixels of each are tucked away.
        // They touch y = 0, where the pivot is.
        art.Add(new RectangleShape(40, 0, 36, 20, 7) { Fill = Solid(C("#4A3A3A")) });
        art.Add(new RectangleShape(194, 0, 36, 20, 7) { Fill = Solid(C("#4A3A3A")) });
        art.Add(new RectangleShape(232, 95, 24, 11, 4) { Fill = new LinearGradientFill(chromeDark, chrome), Outline = new ArtOutline(chromeLine, 2.5f) });
        art.Add(new RectangleShape(244, 90, 24, 21, 8)
        {
            Fill = new LinearGradientFill(C("#E2604E"), C("#FF9A86")),
            Outline = new ArtOutline(C("#A8473A"), 3.5f),
        });
        art.Add(new RectangleShape(12, 12, 236, 162, 50)
        {
            Fill = new LinearGradientFill([new(0f, C("#5FB8A3")), new(0.5f, C("#94DCC8")), new(1f, C("#CDF3E8"))]),
            Outline = new ArtOutline(bodyLine, 5.5f),
        });
        art.Add(new RectangleShape(21, 17, 218, 32, 15)
        {
            Fill = new LinearGradientFill([new(0f, chromeDark), new(0.6f, chrome), new(1f, C("#DDE4E9"))]),
            Outline = new ArtOutline(chromeLine, 3.5f),
        });
        art.Add(new LineShape(new Vector2(44, 38), new Vector2(120, 38), 4) { Fill = Solid(white), Opacity = 0.85f });
        // The corner radius is half the 17 pixel width, giving a fully round-ended glint. The dot
        // that follows is centred on the same line, x = 38.5.
        art.Add(new RectangleShape(30, 66, 17, 84, 8.5f) { Fill = Solid(white), Opacity = 0.38f });
        art.Add(new CircleShape(new Vector2(38.5f, 160), 5.5f) { Fill = Solid(white), Opacity = 0.45f });
        // The slot is 144 wide, the same as the straight-sided block of the toast's crust.
        art.Add(new RectangleShape(58, 158, 144, 12, 6) { Fill = new LinearGradientFill(C("#1F2C31"), C("#3A4B52")), Outline = new ArtOutline(C("#1B2629"), 2f) });

        // A little heart badge and a dial: the toaster's face is its front.
        art.Add(new UnionShape(
        [
            new CircleShape(new Vector2(121, 108), 8),
            new CircleShape(new Vector2(135, 108), 8),
            new PolygonShape([new(113.6f, 105), new(142.4f, 105), new(128, 88)]),
        ])
        { Fill = new LinearGradientFill(C("#FF7B6B"), C("#FFA999")), Outline = new ArtOutline(C("#C24E43"), 2.5f) });
        // The off-centre gradient puts the bright spot up and to the left, so the dial looks
        // domed.
        art.Add(new CircleShape(new Vector2(202, 106), 17)
        {
            Fill = new RadialGradientFill([new(0f, white), new(1f, chromeDark)], new Vector2(0.35f, 0.7f), 1.3f),
            Outline = new ArtOutline(chromeLine, 3.5f),
        });
        // The pointer starts at the dial's centre and is about 12 long, well inside the radius of
        // 17.
        art.Add(new LineShape(new Vector2(202, 106), new Vector2(210, 115), 4) { Fill = Solid(chromeLine) });
        art.Add(new CircleShape(new Vector2(202, 72), 11) { Fill = new RadialGradientFill(C("#FF6B5B").WithAlpha(0.55f), C("#FF6B5B").WithAlpha(0f)) });
        art.Add(new CircleShape(new Vector2(202, 72), 4.5f) { Fill = Solid(C("#FF5A4A")), Outline = new ArtOutline(C("#B23A2E"), 1.5f) });
        return art;
    }

    /// <summary>
    /// Crust, crumb, face and butter are stacked in that order. The face is laid out evenly around
    /// x = 90, the middle of the canvas and of the crust.
    /// </summary>
    private static VectorArt ToastArt()
    {
        var art = new VectorArt(180, 200);
        // One joined silhouette, so the ink line runs around the outside and not across the loaf
        // where the parts overlap.
        art.Add(new UnionShape(
        [
            new RectangleShape(18, 6, 144, 118, 24),
            new CircleShape(new Vector2(58, 128), 44),
            new CircleShape(new Vector2(122, 128), 44),
            new EllipseShape(new Vector2(90, 138), 58, 40),
        ])
        {
            Fill = new LinearGradientFill(C("#B0611F"), C("#D98D40")),
            Outline = new ArtOutline(ink, 5f),
        });
        // The crumb is the crust's outline drawn in by 12: the block's sides move from 18 to 30,
        // the circles shrink from 44 to 32 and the ellipse from 58 by 40 to 46 by 28. Reshape both
        // lists together or the crust's width becomes uneven.
        art.Add(new UnionShape(
        [
            new RectangleShape(30, 18, 120, 104, 15),
            new CircleShape(new Vector2(58, 128), 32),
            new CircleShape(new Vector2(122, 128), 32),
            new EllipseShape(new Vector2(90, 136), 46, 28),
        ])
        {
            Fill = new RadialGradientFill([new(0f, C("#FFE9B0")), new(0.65f, C("#F7CB7E")), new(1f, C("#EAA95A"))], new Vector2(0.5f, 0.55f), 1.05f),
        });
        var speckle = C("#C27F3C");
        art.Add(new EllipseShape(new Vector2(50, 40), 5, 3) { Rotation = 20, Fill = Solid(speckle), Opacity = 0.5f });
        art.Add(new EllipseShape(new Vector2(132, 52), 4, 2.5f) { Rotation = -30, Fill = Solid(speckle), Opacity = 0.5f });
        art.Add(new EllipseShape(new Vector2(118, 30), 3.5f, 2.5f) { Fill = Solid(speckle), Opacity = 0.45f });
        art.Add(new EllipseShape(new Vector2(52, 140), 4, 2.5f) { Rotation = 35, Fill = Solid(speckle), Opacity = 0.4f });
        art.Add(new EllipseShape(new Vector2(128, 146), 3.5f, 2.5f) { Rotation = -15, Fill = Solid(speckle), Opacity = 0.4f });
        // A glint on the upper left of the crust. Radius 37 with a 4.5 wide stroke stays between
        // the crumb's 32 and the crust's 44 around the same centre.
        art.Add(new PathShape(PathShape.Arc(new Vector2(58, 128), 37, 112, 165, 10), 4.5f) { Fill = Solid(white), Opacity = 0.45f });

        // The face.
        var eye = C("#3A1D0C");
        art.Add(new EllipseShape(new Vector2(52, 76), 11, 7) { Fill = Solid(C("#FF7F73")), Opacity = 0.55f });
        art.Add(new EllipseShape(new Vector2(128, 76), 11, 7) { Fill = Solid(C("#FF7F73")), Opacity = 0.55f });
        art.Add(new EllipseShape(new Vector2(68, 94), 8, 11) { Fill = Solid(eye) });
        art.Add(new EllipseShape(new Vector2(112, 94), 8, 11) { Fill = Solid(eye) });
        // The glints are shifted the same way in both eyes, not mirrored, so that the light seems
        // to come from one side.
        art.Add(new CircleShape(new Vector2(70.5f, 98), 3.3f) { Fill = Solid(white) });
        art.Add(new CircleShape(new Vector2(114.5f, 98), 3.3f) { Fill = Solid(white) });
        art.Add(new CircleShape(new Vector2(66, 89.5f), 1.6f) { Fill = Solid(white), Opacity = 0.8f });
        art.Add(new CircleShape(new Vector2(110, 89.5f), 1.6f) { Fill = Solid(white), Opacity = 0.8f });
        // Angles run counter-clockwise from the right, so 205 to 335 passes through 270, the
        // lowest point, and the arc curves into a smile.
        art.Add(new PathShape(PathShape.Arc(new Vector2(90, 86), 14, 205, 335, 16), 5f) { Fill = Solid(eye) });

        // A pat of butter, just starting to melt.
        var butterLine = C("#C9962C");
        // The drip comes before the pat, which covers its upper end and leaves the lower part
        // hanging out.
        art.Add(new EllipseShape(new Vector2(106, 158), 5, 9) { Fill = Solid(C("#FFE98A")), Outline = new ArtOutline(butterLine, 2.5f) });
        art.Add(new RectangleShape(64, 160, 50, 20, 6)
        {
            Rotation = -6,
            Fill = new LinearGradientFill(C("#FFDF63"), C("#FFF4B8")),
            Outline = new ArtOutline(butterLine, 3.5f),
        });
        // The glint drops 1.5 over 17 pixels, about 5 degrees, to follow the pat's tilt of -6;
        // turn one and the other needs adjusting.
        art.Add(new LineShape(new Vector2(73, 174), new Vector2(90, 172.5f), 3.5f) { Fill = Solid(white), Opacity = 0.8f });
        return art;
    }

    private static SolidFill Solid(Color color) => new(color);

    private static Color C(string hex) => Color.FromHex(hex);
}
