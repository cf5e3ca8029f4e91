/*
 * Holds small SVG pictures as string constants and wraps them in sprites, so that drawing tests
 * need no picture files. Each factory method makes a new Sprite when called, even from the same
 * picture, so a test that wants several renderers to share one sprite must call it once and pass
 * the result around. A sprite gets its scale in one of two ways: Size gives its extent in world
 * units, PixelsPerUnit gives how many picture pixels fill a unit. Tests read back pixel colours
 * and compare whole frames, so a change to a fill, an outline or a margin here can fail tests
 * elsewhere.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tests.Drawing;

/// <summary>Small pictures for drawing tests, in the game's manner: gradient, highlight, own-hue outline, soft shadow.</summary>
internal static class TestArt
{
    /// <summary>A green painted doll, 100 x 140.</summary>
    public const string Doll = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 140" width="100" height="140">
          <defs>
            <linearGradient id="body" x1="0" y1="0" x2="0.3" y2="1">
              <stop offset="0" stop-color="#8fe08a"/>
              <stop offset="1" stop-color="#2f8f3a"/>
            </linearGradient>
            <radialGradient id="face" cx="0.4" cy="0.35" r="0.7">
              <stop offset="0" stop-color="#fff4dc"/>
              <stop offset="1" stop-color="#f1c9a0"/>
            </radialGradient>
            <filter id="shadow" x="-30%" y="-30%" width="160%" height="160%">
              <feGaussianBlur stdDeviation="3"/>
            </filter>
          </defs>
          <ellipse cx="52" cy="132" rx="34" ry="6" fill="#3b2a4d" opacity="0.35" filter="url(#shadow)"/>
          <path d="M50 8 C76 8 84 30 80 52 C96 70 96 110 84 124 C70 134 30 134 16 124 C4 110 4 70 20 52 C16 30 24 8 50 8 Z"
                fill="url(#body)" stroke="#1f5e27" stroke-width="4"/>
          <path d="M12 84 C30 92 70 92 88 84" fill="none" stroke="#1f5e27" stroke-width="3"/>
          <circle cx="50" cy="40" r="20" fill="url(#face)" stroke="#b07a50" stroke-width="2.5"/>
          <circle cx="43" cy="38" r="2.8" fill="#3b2a4d"/>
          <circle cx="57" cy="38" r="2.8" fill="#3b2a4d"/>
          <path d="M44 47 Q50 52 56 47" fill="none" stroke="#e8503f" stroke-width="2.5" stroke-linecap="round"/>
          <path d="M50 100 C42 92 34 104 50 114 C66 104 58 92 50 100 Z" fill="#fff4dc" stroke="#1f5e27" stroke-width="2"/>
          <ellipse cx="32" cy="70" rx="7" ry="16" fill="#ffffff" opacity="0.35" transform="rotate(20 32 70)"/>
        </svg>
        """;

    /// <summary>A cream panel with a wooden rim, 120 x 120, meant to be nine-sliced with a border of 36.</summary>
    public const string Panel = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 120 120" width="120" height="120">
          <defs>
            <linearGradient id="rim" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#c98a4b"/>
              <stop offset="1" stop-color="#8a5428"/>
            </linearGradient>
            <linearGradient id="paper" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#fffaf0"/>
              <stop offset="1" stop-color="#f5e6c4"/>
            </linearGradient>
            <filter id="soft" x="-20%" y="-20%" width="140%" height="140%">
              <feGaussianBlur stdDeviation="2.5"/>
            </filter>
          </defs>
          <rect x="8" y="12" width="106" height="102" rx="24" fill="#3b2a4d" opacity="0.35" filter="url(#soft)"/>
          <rect x="6" y="6" width="108" height="104" rx="24" fill="url(#rim)" stroke="#5e3818" stroke-width="3"/>
          <rect x="16" y="16" width="88" height="84" rx="16" fill="url(#paper)" stroke="#b98a55" stroke-width="2"/>
          <rect x="22" y="20" width="76" height="10" rx="5" fill="#ffffff" opacity="0.6"/>
        </svg>
        """;

    /// <summary>A gold star, 64 x 64.</summary>
    public const string Star = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64" width="64" height="64">
          <defs>
            <radialGradient id="gold" cx="0.4" cy="0.3" r="0.8">
              <stop offset="0" stop-color="#fff1a8"/>
              <stop offset="0.6" stop-color="#ffc93c"/>
              <stop offset="1" stop-color="#d88e10"/>
            </radialGradient>
          </defs>
          <path d="M32 4 L40 23 L60 24 L44 37 L50 58 L32 46 L14 58 L20 37 L4 24 L24 23 Z"
                fill="url(#gold)" stroke="#a0620a" stroke-width="3" stroke-linejoin="round"/>
          <path d="M32 12 L36 24 L28 24 Z" fill="#ffffff" opacity="0.55"/>
        </svg>
        """;

    /// <summary>A round cut-out for masks, 64 x 64.</summary>
    public const string Disc = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64" width="64" height="64">
          <circle cx="32" cy="32" r="30" fill="#ffffff"/>
        </svg>
        """;

    /// <summary>
    /// The size keeps the picture's 100 x 140 shape: 100 / 1 and 140 / 1.4 both come to 100 pixels
    /// a unit, so the doll is not stretched.
    /// </summary>
    public static Sprite DollSprite() => new("doll", Doll) { Size = new Vector2(1f, 1.4f) };

    /// <summary>
    /// The border of 36 must take in the whole of each rounded corner, or slicing would stretch the
    /// curve. The rim's corner ends at 6 + 24 = 30 and the paper's at 16 + 16 = 32, both inside 36,
    /// which leaves a middle of 120 - 2 * 36 = 48 to stretch.
    /// </summary>
    public static Sprite PanelSprite() =>
        new("panel", Panel) { PixelsPerUnit = 1, Border = new SpriteBorder(36) };

    /// <summary>
    /// The square picture fills one unit by one, so tests can work out bounds and grid places from
    /// whole units.
    /// </summary>
    public static Sprite StarSprite() => new("star", Star) { Size = new Vector2(1, 1) };

    /// <summary>
    /// The circle has a radius of 30 in a half-width of 32, so a thin clear margin stays around it.
    /// A test that sizes the Disc picture itself must allow for that: at 2 units across, the white
    /// reaches 30 / 32 = 0.94 units from the middle, not 1.
    /// </summary>
    public static Sprite DiscSprite() => new("disc", Disc) { PixelsPerUnit = 1 };
}
