using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Scene;

/// <summary>The pictures the screens share.</summary>
internal sealed record ScreenIcons(Texture Coin, Texture Gear, Texture Home, Texture Close, Texture Hand, Texture Heroes);
