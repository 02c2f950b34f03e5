using Farm.Engine.Rendering;

namespace Nubo.Sdk.Net;

/// <summary>A downloaded sprite, or null when the download or the image failed. Runs on the main thread.</summary>
public delegate void Dl_OnLoadSprite(Sprite? sprite);
