using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>
/// Makes a particle effect one-shot: it stops emitting continuously, and once its particles have all
/// died the node deactivates itself. Activating the node shows the effect again.
/// </summary>
public sealed class BhvParticleAutoHide : Component
{
    private ParticleEmitter? emitter;
    private bool hadParticles;

    protected override void Start()
    {
        emitter = GetComponent<ParticleEmitter>();
        if (emitter != null) emitter.Emitting = false;
    }

    protected override void OnEnable() => hadParticles = false;

    protected override void LateUpdate()
    {
        if (emitter == null) return;
        if (emitter.ParticleCount > 0)
        {
            hadParticles = true;
            return;
        }
        // The effect has played and stopped.
        if (hadParticles && !emitter.Emitting) Node.SetActive(false);
    }
}
