using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>The engine's frame systems run in the runtime's declared order, whichever of them a game or test reaches for first.</summary>
public sealed class FrameSystemOrderTests
{
    // Visibility is no frame system: it is worked out when a renderer is first asked in a frame.
    static readonly string[] DeclaredOrder = { "tweens", "animation", "particles", "ui", "audio" };

    [Theory]
    [InlineData("tweens animation particles ui audio")]
    [InlineData("audio ui particles animation tweens")]
    [InlineData("particles audio tweens ui animation")]
    public void SystemsRunInTheDeclaredOrderWhateverTouchesThemFirst(string touchOrder)
    {
        using var game = new TestGame();
        var heard = new Heard(game.Runtime);
        var systems = touchOrder.Split(' ');
        foreach (var system in systems)
            Touch(game.Runtime, system);
        game.WithScene("Frame", scene =>
        {
            foreach (var system in systems)
                heard.Build(scene, system);
        });
        game.Load("Frame");

        // Everything is set for the next frame: each system does its part of it once, in its own place.
        heard.ArmNextFrame();
        game.Host.RunFrame();

        Assert.Equal(DeclaredOrder, heard.Order.ToArray());
    }

    static void Touch(Runtime runtime, string system)
    {
        object touched = system switch
        {
            "tweens" => runtime.Tweens,
            "animation" => runtime.Animators,
            "particles" => runtime.Particles,
            "ui" => runtime.UI,
            "audio" => runtime.Audio,
            _ => throw new ArgumentException($"No frame system '{system}'.", nameof(system)),
        };
        Assert.NotNull(touched);
    }

    /// <summary>Notes which system acted, in order, during the armed frame only.</summary>
    sealed class Heard
    {
        readonly Runtime _runtime;
        int _armedFrame = -1;
        ParticleSystem? _effect;

        public Heard(Runtime runtime)
        {
            _runtime = runtime;
        }

        public List<string> Order { get; } = new();

        public void Build(Scene scene, string system)
        {
            switch (system)
            {
                case "tweens":
                    float value = 0f;
                    Tweens.To(_runtime, () => value, v =>
                    {
                        value = v;
                        Note("tweens");
                    }, 1f, 100f);
                    break;
                case "animation":
                    var animated = scene.CreateObject("Animated");
                    animated.AddComponent<Animator>();
                    animated.AddComponent<IKNote>(n => n.Heard = this);
                    break;
                case "particles":
                    var effect = scene.CreateObject("Effect");
                    _effect = effect.AddComponent<ParticleSystem>(p =>
                    {
                        p.Duration = 0f;
                        p.PlayOnEnable = false;
                    });
                    effect.AddComponent<StopNote>(n => n.Heard = this);
                    break;
                case "ui":
                    var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
                    var button = scene.CreateObject("Button", canvas.Rect.Node);
                    button.AddComponent<UIRect>(r => r.SizeDelta = new Vector2(100f));
                    button.AddComponent<Image>();
                    button.AddComponent<EnterNote>(n => n.Heard = this);
                    break;
                case "audio":
                    _runtime.Audio.Mixer.PlayMusic(new MixNote(this));
                    break;
                default:
                    throw new ArgumentException($"No frame system '{system}'.", nameof(system));
            }
        }

        /// <summary>Sets up, between frames, what each system will act on in the next one.</summary>
        public void ArmNextFrame()
        {
            _armedFrame = _runtime.Clock.FrameCount + 1;
            // A system played now stops in the next frame's pass: it has no duration and nothing to show.
            _effect!.Play();
            _runtime.Input.SetPointerPosition(UIEventSystem.DefaultScreenSize / 2f);
        }

        public void Note(string system)
        {
            if (_runtime.Clock.FrameCount == _armedFrame)
                Order.Add(system);
        }
    }

    sealed class IKNote : Component, IAnimatorIKHandler
    {
        public Heard Heard { get; set; } = null!;

        public void OnAnimatorIK(int layerIndex) => Heard.Note("animation");
    }

    sealed class StopNote : Component, IParticleStopHandler
    {
        public Heard Heard { get; set; } = null!;

        public void OnParticleSystemStopped() => Heard.Note("particles");
    }

    sealed class MixNote(Heard heard) : IMusic
    {
        public string Name => "Mix note";

        public void Render(Span<float> interleaved) => heard.Note("audio");
    }

    sealed class EnterNote : Component, IPointerEnterHandler
    {
        public Heard Heard { get; set; } = null!;

        public void OnPointerEnter(PointerEventData eventData) => Heard.Note("ui");
    }
}
