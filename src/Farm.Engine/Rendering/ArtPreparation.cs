using Farm.Engine.Animation;
using Farm.Engine.Content;
using Farm.Engine.Particles;

namespace Farm.Engine.Rendering;

/// <summary>
/// Has the workers make, ahead of need, the pixels of every texture a subtree can draw: its sprites, masks, particle
/// sprites and the frames of its animations, on active and inactive nodes alike. Main thread.
/// </summary>
internal static class ArtPreparation
{
    /// <returns>How many textures were not ready and were asked for.</returns>
    public static int Prepare(Node root, ContentWorkers workers)
    {
        var asked = new HashSet<int>();
        int queued = 0;
        void Ask(Sprite? sprite)
        {
            if (sprite == null || !asked.Add(sprite.Texture.Id)) return;
            if (!sprite.Texture.Prepare(workers, needed: false)) queued++;
        }
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            switch (c)
            {
                case SpriteRenderer r: Ask(r.Sprite); break;
                case SpriteMask m: Ask(m.Sprite); break;
                case ParticleEmitter e: Ask(e.Sprite); break;
                case Animator a:
                    foreach (var state in a.States)
                        foreach (var track in state.Clip.Sprites)
                            foreach (var frame in track.Sprites) Ask(frame);
                    break;
            }
        }
        return queued;
    }
}
