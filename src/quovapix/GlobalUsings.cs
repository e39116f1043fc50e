global using System.Numerics;
global using Engine;
global using Kelto;
global using Quovapix.App;
global using Quovapix.Kit;
global using static Engine.AnimationClip;
global using SoundNames = Quovapix.App.AudioManager.SoundNames;
