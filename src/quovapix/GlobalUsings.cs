global using System.Numerics;
global using Engine;
global using static Engine.AnimationClip;
global using Kelto;
global using Quovapix.App;
global using Quovapix.Kit;
global using SoundNames = Quovapix.App.AudioManager.SoundNames;
