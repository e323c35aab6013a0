/*
 * Compares GroundSight with the grid's own sampled LineOfSight, which serves as the reference, on
 * 20000 lines for each kind of land. Both get the same ends, clearance and step, and a single
 * differing answer fails the test.
 */
using System.Numerics;
using Wildscope.Content.Environments;

namespace Wildscope.Tests.Content;

public sealed class GroundSightTests
{
    // A wrong skip would quietly move a land's positions: every answer must be the sampled one.
    [Theory]
    [MemberData(nameof(EnvironmentGenerationTests.Kinds), MemberType = typeof(EnvironmentGenerationTests))]
    public void Block_answers_are_the_sampled_answers_over_crests_edges_and_grazing_lines(EnvironmentKind kind)
    {
        var grid = EnvironmentGenerator.Generate(kind, EnvironmentGenerator.DefaultSeed(kind)).ground;
        var sight = new GroundSight(grid);
        // The fixed seed repeats the same lines on each run, so a reported failure can be
        // reproduced.
        var random = new Random(31);
        int clear = 0, blocked = 0;
        for (int i = 0; i < 20000; i++)
        {
            // Past the edge too, where the ground clamps; grazing lines a few centimetres up.
            Vector3 At(float lift)
            {
                float x = (float)(random.NextDouble() * 1700 - 850), z = (float)(random.NextDouble() * 1700 - 850);
                return new Vector3(x, grid.HeightAt(x, z) + lift, z);
            }
            var from = At((float)(random.NextDouble() * 30));
            // Every third line is short and nearly level, ending within 20 m along each axis and 5
            // cm above its start; the others run to a random point just over the ground.
            var to = i % 3 == 0 ? from + new Vector3((float)random.NextDouble() * 40 - 20, 0.05f, (float)random.NextDouble() * 40 - 20) : At(0.15f);
            // The remainders by 2 and 4 go through all four pairs of clearance and step, and with
            // the remainder by 3 each pair meets both kinds of line within 12 rounds.
            float clearance = i % 2 == 0 ? 0.3f : 0.05f, step = i % 4 < 2 ? 2f : 0.7f;
            bool sampled = grid.LineOfSight(from, to, clearance, step);
            Assert.True(sampled == sight.LineOfSight(from, to, clearance, step), $"{from} to {to}, clearance {clearance}, step {step}: sampled {sampled}");
            if (sampled)
                clear++;
            else
                blocked++;
        }
        // Agreement would prove little if nearly all lines had one answer, so both must be well
        // represented.
        Assert.True(clear > 1000 && blocked > 1000, $"{clear} clear, {blocked} blocked");
    }
}
