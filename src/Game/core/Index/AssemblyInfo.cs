using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Tenwave.Game.Tests")]
[assembly: InternalsVisibleTo("Tenwave.Bench")]
